using Waypost.Engine.Interface;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The five buttons of the battle's pause menu.</summary>
public sealed record PauseMenuButtons(Button Resume, Button Settings, Button StageSelect, Button Restart, Button Exit);
