using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Hud;

/// <summary>
/// What a tower button's card tells of its kind: the button, the kind's name, role and first row, and
/// the stage whose clear unlocks it — or, where the battle's own rules lock the kind, why.
/// </summary>
public sealed record TowerCardEntry(Button Button, string Name, string Role, Weapon Row, int UnlockStage, string? LockReason = null);
