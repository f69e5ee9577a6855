namespace Skybrawl.Game.Profile;

/// <summary>A tour's tip: the catalogue's texts, and in the profile whether it was shown yet.</summary>
public sealed class TipInfor
{
    public TourType tour;
    public bool isFirstShow;
    /// <summary>The tip; "@" separates its lines.</summary>
    public string infor = "";
    /// <summary>Shown when the player taps the tour while it is locked.</summary>
    public string unlockInfor = "";
}

/// <summary>The tip catalogue.</summary>
public sealed class TipData
{
    public List<TipInfor> tipData = new();
}
