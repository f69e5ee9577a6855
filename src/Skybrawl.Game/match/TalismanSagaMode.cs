using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>
/// The control lock (the Talisman tour and the Power Tournament): each match draws one of the four locks, and
/// every knock-down of the human's fighter puts it on for the lock time.
/// </summary>
public class TalismanSagaMode : VsComMode
{
    public override void StartGame()
    {
        var gc = GameController.ins;
        GameController.IsPauseOnGame = true;
        gc.lockType = (LockType)gc.runtime.random.Range((int)LockType.LockNormalAttack, (int)LockType.LockTeleport + 1);
        GameController.LockTime = gc.tourType == TourType.TalismanSaga ? 15 : 10;
        base.StartGame();
    }
}
