namespace Skybrawl.Game.Arena;

/// <summary>Sound effects.</summary>
public enum ClipType
{
    reward_received = 0,
    click = 1,
    hero_summon = 2,
    skill1 = 3,
    PUNCH = 4,
    skill2_1 = 5,
    blaster_hit = 6,
    super_vantor = 7,
    vantor = 8,
    skill3 = 9,
    blaster_shot = 10,
    victory = 11,
    m_lose = 12,
    change_char = 13,
    Unbelievable = 14,
    lose = 15,
    laser_fire = 16,
    fatality = 17,
    awesome = 18,
    great = 19,
    skill2 = 20,
}

/// <summary>An entry of the clip table: which sound recipe plays for a clip type, and how loud.</summary>
public record struct ClipInfor()
{
    public ClipType type;
    /// <summary>Name of the sound recipe the host synthesises.</summary>
    public string clip = "";
    /// <summary>0 to 1.</summary>
    public float volume = 1f;
}
