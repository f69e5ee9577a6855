using System.Collections;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

// The power-up (hold to gain mana and transform) and the tour's control lock after a tumble.
public partial class CharacterController
{
    static readonly WaitForSeconds BuffStep = new(0.2f);

    public void StartEvolve()
    {
        if (character.IsControl()) world.sounds.PlaySound(ClipType.super_vantor);
        world.Report(FighterAction.PowerUp);
        isOnEvolve = true;
        isCanCheckFlip = false;
        attackIndex = 0;
        isOnNormalAttack = false;
        isOnSkill = true;
        StartBuff();
        aura.ChangeColor(ColorTable.vantorColor, character.fxValue, CurrentBuff);
        aura.Show();
        StartOnGround();
        PlayMainAnim(evolAnim1, false, 1f);
    }

    /// <summary>Ends the power-up on release and reports the completion.</summary>
    public void StopEvolve()
    {
        EndEvolve();
        isOnSkill = false;
        PlayMainAnim(evolAnim3, false, 1f);
        input.OnCompleteAction(ActionType.Buff);
    }

    /// <summary>Ends the power-up by force; the caller plays its own reaction.</summary>
    public void StopEvolveCuongChe()
    {
        EndEvolve();
        PlayMainAnim(evolAnim3, false, 1f);
    }

    void EndEvolve()
    {
        if (character.IsControl()) world.sounds.StopSound(ClipType.super_vantor);
        isOnEvolve = false;
        // However the charge ends, a computer's timer for it goes too: left running it would cut short the next action.
        input.OnStopBuff();
        isCanCheckFlip = true;
        character.isDontDescreaseKi = false;
        StopBuff();
        aura.Hide();
    }

    public void StartBuff()
    {
        StopCoroutine(buffCt);
        buffCt = StartCoroutine(_buffMana ??= new BuffMana(this));
    }

    public void StopBuff() => StopCoroutine(buffCt);

    /// <summary>Three mana every 0.2 s while the match runs; a full bar transforms the fighter. Made once per fighter.</summary>
    sealed class BuffMana(CharacterController c) : IEnumerator
    {
        object? _wait;

        public object? Current => _wait;

        public bool MoveNext()
        {
            if (c.world.match.IsPauseOnGame)
            {
                _wait = null;
                return true;
            }
            // Set before the mana, whose transformation may stop this run and start the next one.
            _wait = BuffStep;
            c.character.isDontDescreaseKi = true;
            c.character.AddMana(3, true);
            return true;
        }

        public void Reset() { }
    }

    public void StartLock()
    {
        StopCoroutine(lockCT);
        lockCT = StartCoroutine(ILock());
    }

    public IEnumerator ILock()
    {
        world.match.StartLock();
        yield return new WaitForSeconds(world.match.LockTime);
        world.match.StopLock();
    }
}
