using Waypost.Engine.Interface;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The buttons of the tower panel.</summary>
public sealed record TowerPanelButtons(Button Upgrade, Button Sell, Button Close);
