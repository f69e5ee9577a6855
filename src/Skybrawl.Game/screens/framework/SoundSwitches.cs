using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The sound and music switches the settings and the pause screen share: each flips its saved choice and the player follows.</summary>
public static class SoundSwitches
{
    /// <summary>Shows the two choices on their switches' pictures.</summary>
    public static void ShowInfo(Image soundIm, Image musicIm)
    {
        var icons = UI.ins.iconData;
        soundIm.sprite = GameManager.Ins.Sound ? icons.soundOn : icons.soundOff;
        musicIm.sprite = GameManager.Ins.Music ? icons.soundOn : icons.soundOff;
    }

    public static void ChangeSound(Image soundIm, Image musicIm)
    {
        AudioManager.ins.PlayAudioClip(ClipType.click, false);
        GameManager.Ins.Sound = !GameManager.Ins.Sound;
        ShowInfo(soundIm, musicIm);
        AudioManager.ins.ChangeSoundState();
    }

    public static void ChangeMusic(Image soundIm, Image musicIm)
    {
        AudioManager.ins.PlayAudioClip(ClipType.click, false);
        GameManager.Ins.Music = !GameManager.Ins.Music;
        ShowInfo(soundIm, musicIm);
        AudioManager.ins.ChangeMusicState();
    }
}
