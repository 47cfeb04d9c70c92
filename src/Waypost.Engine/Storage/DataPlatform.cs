namespace Waypost.Engine.Storage;

/// <summary>The platforms whose rule for the private data directory differs.</summary>
internal enum DataPlatform
{
    Linux = 0,
    Windows = 1,
    MacOS = 2,
}
