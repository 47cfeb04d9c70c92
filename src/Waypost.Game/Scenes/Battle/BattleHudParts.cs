using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Hud;
using Waypost.Game.Placement;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The battle interface's working parts, as the builder made them (for the scene's glue and for tests).</summary>
public sealed record BattleHudParts(
    SceneObject Canvas,
    TextInkViewer Counters,
    SystemTextViewer Messages,
    GameManager GameManager,
    SceneObject PauseMenu,
    TowerSpawner TowerSpawner,
    ObjectDetector ObjectDetector,
    TowerDataViewer TowerPanel,
    TowerAttackRange RangeCircle,
    Button StartWaveButton,
    Button SpeedButton,
    Button PauseButton,
    Button CancelButton,
    IReadOnlyList<Button> TowerButtons,
    PauseMenuButtons PauseButtons,
    TowerPanelButtons PanelButtons,
    ButtonKeys Keys);
