using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The lock marks laid over the on-screen buttons. A shown mark covers its button, catches the presses meant
/// for it and locks the button in the input kit, so the keys and the gamepad cannot walk around it.
/// </summary>
public sealed class UI_InputController : Component
{
    public GameObject blockBlink = null!;
    public GameObject blockSkill1 = null!;
    public GameObject blockSkill2 = null!;
    public GameObject blockSkill3 = null!;
    public GameObject lockNormalAttack = null!;

    public void SetUpDefaults()
    {
        blockBlink.SetActive(false);
        blockSkill1.SetActive(false);
        blockSkill2.SetActive(false);
        blockSkill3.SetActive(false);
        lockNormalAttack.SetActive(false);
    }

    /// <summary>Shows the marks of the lock now in force; the power-up lock has none, it acts through mana.</summary>
    public void SetUpLock(LockType lockType)
    {
        SetUpDefaults();
        switch (lockType)
        {
            case LockType.None:
            case LockType.LockEvolveUp:
                break;
            case LockType.LockNormalAttack:
                lockNormalAttack.SetActive(true);
                break;
            case LockType.LockSkill:
                blockSkill1.SetActive(true);
                blockSkill2.SetActive(true);
                blockSkill3.SetActive(true);
                break;
            case LockType.LockTeleport:
                blockBlink.SetActive(true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(lockType), lockType, "not a lock type");
        }
    }
}
