/*
 * Passes the arguments and console to ForgeCommand, whose result becomes the exit code.
 */
using ArtForge;

return ForgeCommand.Run(args, Console.Out, Console.Error);
