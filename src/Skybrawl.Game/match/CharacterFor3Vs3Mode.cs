using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>
/// A fighter of the human's side in three versus three: steered by the human while selected, by the computer
/// logic otherwise. Exactly one of its two controllers is on at a time, and <see cref="Character.input"/> is that one.
/// </summary>
public class CharacterFor3Vs3Mode : Character
{
    public PlayerInput pInput = null!;
    public EnemyAI eAI = null!;

    /// <summary>The human's side is played by the computer (a simulation): even the selected fighter keeps the computer logic.</summary>
    public bool isAutoPlay;

    public void OnInit(Character target, FormInfor hero, ICharacterInfor infor, bool isPlayer)
    {
        OnInit(target, hero, infor);
        this.isPlayer = isPlayer;
        isPlayerController = !isPlayer;
        pInput = GetComponent<PlayerInput>() ?? throw new InvalidOperationException($"three-versus-three fighter '{name}' has no {nameof(PlayerInput)}");
        eAI = GetComponent<EnemyAI>() ?? throw new InvalidOperationException($"three-versus-three fighter '{name}' has no {nameof(EnemyAI)}");
        pInput.SetTarget(target);
        eAI.SetTarget(target);
        SetCharater();
    }

    public void SetCharater() => SetInput(isPlayer);

    /// <summary>Hands the fighter to the human (<paramref name="isP"/>) or to the computer logic.</summary>
    public void SetInput(bool isP)
    {
        var human = isP && !isAutoPlay;
        var wasComputer = input == eAI && eAI.enabled;
        // The controller taking over fights whom the other one was fighting (set while it was off).
        FighterInput from = input == eAI ? eAI : pInput, to = human ? pInput : eAI;
        if (from != to && from.target is not null) to.target = from.target;
        pInput.enabled = human;
        eAI.enabled = !human;
        input = human ? pInput : eAI;
        // A fighter handed to the computer in the middle of a fight starts deciding at once; during the
        // intro the end of the intro starts it.
        if (!human && !wasComputer && !GameController.IsPauseOnGame) eAI.OnCompleteAction(ActionType.Idle);
    }

    /// <summary>The fighter becomes the human's (<paramref name="isSelect"/>) or goes to the computer logic.</summary>
    public void OnSwap(bool isSelect)
    {
        isPlayerController = !isSelect;
        isPlayer = isSelect;
        SetCharater();
        input.GetController().SetRenderLevel(isPlayer ? 1 : 0);
        input.GetTargetCharacter()?.input.GetController().SetRenderLevel(isPlayer ? 1 : 0);
        // Only the selected fighter re-links the big panel: told by every slot, the last slot would win.
        if (isSelect) GameController.ins.screens.OnSwap3vs3(indexOf3x3Mode);
        var c = input.GetController();
        if (isSelect && c.isOnEvolve) c.StopEvolve();
    }
}
