using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>The hero catalogue: the skeletons and every selectable form, in index order.</summary>
public sealed class CharacterData
{
    public List<MainFormInfor> mainForms = new();
    public List<FormInfor> forms = new();

    /// <summary>The catalogue's own form list (not a copy).</summary>
    public List<FormInfor> InitTemp() => forms;

    public List<FormInfor> GetUniverse() => forms.FindAll(f => f.isUniverse);

    public List<FormInfor> GetVillians() => forms.FindAll(f => f.isVillians);

    public List<FormInfor> GetHeroes() => forms.FindAll(f => f.isHeroes);

    public List<FormInfor> GetVantor() => forms.FindAll(f => f.isVantor);

    /// <summary>
    /// <paramref name="count"/> random forms whose indexes are not in <paramref name="heroNames"/>, in pick order;
    /// the picks are added to <paramref name="heroNames"/>.
    /// </summary>
    public List<FormInfor> GetRandomHero(List<int> heroNames, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var free = 0;
        for (var i = 0; i < forms.Count; i++)
            if (!heroNames.Contains(i)) free++;
        if (free < count)
            throw new ArgumentException($"only {free} forms are left outside the {heroNames.Count} excluded, {count} were asked for", nameof(count));

        var random = Runtime.Current.random;
        var picks = new List<FormInfor>(count);
        while (picks.Count < count)
        {
            var a = random.Range(0, forms.Count);
            while (heroNames.Contains(a)) a = random.Range(0, forms.Count);
            heroNames.Add(a);
            picks.Add(forms[a]);
        }
        return picks;
    }
}
