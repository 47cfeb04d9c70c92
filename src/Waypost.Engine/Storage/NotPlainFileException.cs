namespace Waypost.Engine.Storage;

/// <summary>
/// A file that is there but is no file the game can read whole: a pipe, a device, or one far larger
/// than any the game writes. It counts as unreadable, like a file of broken bytes.
/// </summary>
public sealed class NotPlainFileException(string message) : IOException(message);
