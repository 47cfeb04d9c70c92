using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>One int field of the profile, to read and write through.</summary>
public delegate ref int ProfileCounter(GameData data);
