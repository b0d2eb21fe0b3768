/*
 * Passes the arguments and console to PackageCommand, whose result becomes the exit code.
 */
using Package;

return PackageCommand.Run(args, Console.Out, Console.Error);
