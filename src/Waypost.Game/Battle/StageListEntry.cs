namespace Waypost.Game.Battle;

/// <summary>One battle of the scene table as the stage list declares it.</summary>
/// <param name="Scene">The scene's name in the table.</param>
/// <param name="BuildIndex">Its build index, which must be the table's.</param>
/// <param name="StageFile">The stage file the battle is built from, relative to the content folder.</param>
/// <param name="Result">The result behaviour that judges and rewards the battle.</param>
/// <param name="TutorialIf">Whether the battle carries the tutorial's dialogue triggers.</param>
public sealed record StageListEntry(string Scene, int BuildIndex, string StageFile, string Result, bool TutorialIf);
