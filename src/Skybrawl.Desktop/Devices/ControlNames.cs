namespace Skybrawl.Desktop;

/// <summary>The input kit's axis and button names that the devices report.</summary>
public static class ControlNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Punch = "Punch";
    public const string Skill1 = "Skill1";
    public const string Skill2 = "Skill2";
    public const string Skill3 = "Skill3";
    public const string Blink = "Blink";
    public const string Evol = "Evol";
}
