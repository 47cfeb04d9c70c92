using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;

namespace Waypost.Game.Ui;

/// <summary>
/// Of several dialogues that share one place, only the latest to come stands: an earlier one still
/// playing (a player who went on without reading it to its end) is ended when a later one shows,
/// so it neither hides under the new one nor comes back once that is read.
/// </summary>
public sealed class OneDialogueAtATime : Behaviour
{
    /// <summary>The dialogues in the order they come.</summary>
    public IReadOnlyList<SceneObject> dialogues = [];

    protected override void OnAfterFrame()
    {
        var latest = -1;
        for (var i = 0; i < dialogues.Count; i++)
            if (dialogues[i].IsShown) latest = i;
        for (var i = 0; i < latest; i++)
        {
            if (!dialogues[i].ShownSelf) continue;
            if (dialogues[i].Get<DialoguePlayer>() is { IsPlaying: true } player) player.Skip();
            else dialogues[i].SetShown(false);
        }
    }
}
