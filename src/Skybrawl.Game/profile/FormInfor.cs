namespace Skybrawl.Game.Profile;

/// <summary>Hero categories; the pickers' filter tabs use the same ones.</summary>
public enum HeroType { None = 0, Universe = 1, Villians = 2, Heroes = 3, Vantor = 4 }

/// <summary>How a form is obtained.</summary>
public enum CostType { Free = 0, Day = 1, Coin = 2, Video = 3, Mins = 4 }

/// <summary>Aura colour of a form: the row of every <see cref="ColorData"/> that colours its effects.</summary>
public enum BuffType { White = 0, Blue = 1, Yellow = 2, Orange = 3, Cyan = 4, Red = 5, Violet = 6, Pink = 7, Green = 8, Silver = 9 }

/// <summary>One selectable hero form. Its identity is <see cref="indexInForms"/>.</summary>
public record struct FormInfor()
{
    /// <summary>Display name; also the name kept for an owned hero and the name tour line-ups use.</summary>
    public string formName = "";
    public int indexOfMain;
    public int indexInForms;
    public string skinName = "";
    /// <summary>Aura colour per transformation level: entry n while the fighter is in form level n.</summary>
    public List<BuffType> buffs = new();
    public bool isUniverse;
    public bool isVillians;
    public bool isHeroes;
    public bool isVantor;
    /// <summary>Coins, videos, the gift day or online minutes, by <see cref="costType"/>.</summary>
    public int cost;
    public CostType costType;
    /// <summary>Key of the picker portrait; empty until the screens bake portraits from the skeleton and skin.</summary>
    [ContentOptional] public string selectIcon = "";
    /// <summary>Key of the match display portrait; baked like <see cref="selectIcon"/>.</summary>
    [ContentOptional] public string ingameIcon = "";
    /// <summary>Effect variant: index into the special-hit, energy-shot and muzzle effects and their colour lists.</summary>
    public int fxValue;
    public int skill1Value;
}

/// <summary>A hero skeleton shared by its forms.</summary>
public sealed class MainFormInfor
{
    public string newName = "";
    public string mainCharName = "";
    /// <summary>Name of the skeletal animation data the fighter and the screens load.</summary>
    public string skeletonData = "";
}

/// <summary>A hero with its forms; kept for the data's sake, nothing builds or reads it.</summary>
public sealed class CharacterInfor
{
    public string newName = "";
    public string mainCharName = "";
    public List<FormInfor> forms = new();
    public string skeletonData = "";
}

/// <summary>One owned form, saved with the others in "UnlockCharacter".</summary>
public sealed class PlayerUnlockCharacterInfor
{
    /// <summary>The form's <see cref="FormInfor.indexInForms"/>.</summary>
    public int index;
    public string heroName = "";
    public int gamePlayCount;
    public int winGameCount;
    public int killCount;
}
