/*
 * Signals a packaging failure; PackageCommand prints its message and returns 1.
 */
namespace Package;

public sealed class PackageException(string message) : Exception(message);
