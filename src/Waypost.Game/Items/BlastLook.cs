using Waypost.Engine.Core;

namespace Waypost.Game.Items;

/// <summary>
/// How an item's blast looks: a picture that grows and fades over a disk or ring that spreads, sizes in
/// tiles, over the item's blast time.
/// </summary>
public sealed record BlastLook(string Picture, float SizeFrom, float SizeTo, Colour Colour, bool Filled, float RingFrom, float RingTo);
