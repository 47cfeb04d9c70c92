namespace Waypost.Game.Items;

/// <summary>One thrown item as content gives it: its picture and sound, its blast's length, the moment in it the item acts, and its look.</summary>
public sealed record ItemLook(string Picture, string Sound, float Seconds, float EffectAt, BlastLook Blast);
