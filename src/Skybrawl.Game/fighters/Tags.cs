namespace Skybrawl.Game.Fighters;

/// <summary>Collision tags of the arena and of fighters and their skills.</summary>
public static class Tags
{
    public const string GROUND = "Ground";
    public const string PLAYER = "Player";
    public const string WALL = "Wall";
    public const string TOP_WALL = "TopWall";
    public const string SKILL1 = "Skill1";
    public const string SKILL2 = "Skill2";
    public const string SKILL3 = "Skill3";
}

/// <summary>Names of the on-screen buttons.</summary>
public static class Ultis
{
    public const string EVOL = "Evol";
    public const string SKILL1 = "Skill1";
    public const string SKILL2 = "Skill2";
    public const string SKILL3 = "Skill3";
    public const string PUNCH = "Punch";
    public const string MOVE = "Move";
    public const string BLINK = "Blink";
}

/// <summary>Names of the events inside fighter animations.</summary>
public static class EventNames
{
    public const string ATK = "atk";
    public const string CALL = "call";
    public const string MOVE = "move";
    public const string MOVE_END = "move_end";
}

/// <summary>The melee animation prefix and the stick axis names.</summary>
public static class Prefix
{
    public const string ATTACK = "attack";
    public const string HORIZONTAL = "Horizontal";
    public const string VERTICAL = "Vertical";
}
