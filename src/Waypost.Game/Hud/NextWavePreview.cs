using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;

namespace Waypost.Game.Hud;

/// <summary>
/// Beside the start-wave button: the kinds of enemy the next wave brings (their pictures, in the
/// order the wave lists them) and how many it sends, so the player can build for it before pressing;
/// once the last wave has started, "마지막 웨이브". While the button is greyed out the preview stays,
/// dimmed with it: it stands on the top strip, over no part of the field, and a player waiting for a
/// wave to end is the one most likely to be planning for the next. Its texts are made once when the
/// scene starts, so a frame writes nothing new.
/// </summary>
public sealed class NextWavePreview : Behaviour
{
    /// <summary>The opacity of the preview while the start-wave button cannot be pressed.</summary>
    public const float DimmedOpacity = 0.5f;

    public WaveSystem? waveSystem;

    /// <summary>The start-wave button, whose state the preview's dimming follows.</summary>
    public Button? button;

    /// <summary>The preview's group, for the dimming.</summary>
    public InterfaceGroup? group;

    /// <summary>"다음 웨이브" above the pictures; hidden with them once no wave is left.</summary>
    public SceneObject? nextPart;

    /// <summary>One picture per kind, left to right; more kinds than pictures show the first ones.</summary>
    public Image[] pictures = [];

    public Label? count;

    /// <summary>"마지막 웨이브", shown once the last wave has started.</summary>
    public SceneObject? lastWave;

    /// <summary>From one picture's centre to the next, and the width the count is given, in interface pixels.</summary>
    public float pictureStep = 28f;

    public float countWidth = 40f;

    /// <summary>The x the row of pictures and count is centred on.</summary>
    public float centreX;

    /// <summary>The count's format, {0} the number of enemies.</summary>
    public string countFormat = "×{0}";

    private string[] countTexts = [];

    /// <summary>The index of the wave the preview shows; the wave count once none is left; -1 before the first frame.</summary>
    public int ShownWave { get; private set; } = -1;

    /// <summary>How many kinds the preview shows now.</summary>
    public int ShownKinds { get; private set; }

    protected override void OnSceneStart()
    {
        if (waveSystem is null) return;
        var waves = waveSystem.waves;
        countTexts = new string[waves.Length];
        for (var i = 0; i < waves.Length; i++)
            countTexts[i] = string.Format(CultureInfo.InvariantCulture, countFormat, waves[i].maxEnemyCount);
    }

    protected override void OnAfterFrame()
    {
        if (waveSystem is null) return;
        var next = Math.Min(waveSystem.currentWaveIndex + 1, waveSystem.MaxWave);
        if (next != ShownWave) Show(next);
        var last = next >= waveSystem.MaxWave;
        if (group is not null) group.Opacity = last || button is not { Enabled: false } ? 1f : DimmedOpacity;
    }

    private void Show(int next)
    {
        ShownWave = next;
        var last = next >= waveSystem!.MaxWave;
        nextPart?.SetShown(!last);
        lastWave?.SetShown(last);
        ShownKinds = 0;
        if (last) return;
        var wave = waveSystem.waves[next];
        if (count is not null && next < countTexts.Length) count.Text = countTexts[next];
        foreach (var template in wave.enemyPrefabs)
        {
            var picture = template.Get<SpriteRenderer>()?.Picture;
            if (picture is null || Shows(picture) || ShownKinds >= pictures.Length) continue;
            pictures[ShownKinds++].Picture = picture;
        }
        for (var i = 0; i < pictures.Length; i++) pictures[i].Object.SetShown(i < ShownKinds);
        Centre();
    }

    // the pictures and the count as one row in the middle of the chip, however many kinds there are
    private void Centre()
    {
        var left = centreX - (pictureStep * ShownKinds + countWidth) / 2f;
        for (var i = 0; i < ShownKinds; i++) MoveX(pictures[i].Object, left + pictureStep * (i + 0.5f));
        if (count is not null) MoveX(count.Object, left + pictureStep * ShownKinds + countWidth / 2f);
    }

    private static void MoveX(SceneObject element, float x) => element.Position = element.Position with { X = x };

    private bool Shows(string picture)
    {
        for (var i = 0; i < ShownKinds; i++)
            if (pictures[i].Picture == picture) return true;
        return false;
    }
}
