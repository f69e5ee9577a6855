/*
 * Copies a profile form into the fighters' own type of the same name; the aliases keep the two
 * apart.
 */
using FighterForm = Skybrawl.Game.Fighters.FormInfor;
using FormInfor = Skybrawl.Game.Profile.FormInfor;

namespace Skybrawl.Game.Match;

/// <summary>A catalogue form as the fighters read it.</summary>
public static class FighterForms
{
    /// <summary>
    /// Buffs convert by number, not name, so 3 becomes Orange; renumbering either enum changes aura
    /// colours. Their order is kept in a new list.
    /// </summary>
    public static FighterForm ToFighter(FormInfor form) => new()
    {
        formName = form.formName,
        indexOfMain = form.indexOfMain,
        indexInForms = form.indexInForms,
        skinName = form.skinName,
        buffs = form.buffs.ConvertAll(b => (Fighters.BuffType)(int)b),
        ingameIcon = form.ingameIcon,
        fxValue = form.fxValue,
    };
}
