namespace Waypost.Autoplay;

/// <summary>A scene the campaign came to, with the profile's numbers as they stood after its first frame.</summary>
public sealed record CampaignVisit(string Scene, IReadOnlyDictionary<string, int> Profile)
{
    public int this[string field] => Profile[field];
}
