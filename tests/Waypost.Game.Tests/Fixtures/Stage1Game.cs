using Waypost.Game.Content;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>The game's own Stage1, as the executable builds it, on a headless host with a profile of its own.</summary>
internal sealed class Stage1Game : GameFixture
{
    /// <param name="unlockAll">Sets the profile's stage 2 and stage 4 clears, which open the third to sixth tower kinds.</param>
    public Stage1Game(int seed, bool unlockAll)
        : base(game: true, seed: seed)
    {
        if (unlockAll)
        {
            var data = Data;
            data.b_stage2 = 1;
            data.b_stage4 = 1;
        }
        Host.StartScene(SceneNames.Stage1);
    }
}
