using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The sound and music switches of the pause screen and the volumes of the settings. A switch is the save's
/// on/off; a volume is the player's settings' loudness, heard only while its switch is on. A volume set to 0
/// turns its switch off and any other value on, and a switch turned on over a volume of 0 brings it to full.
/// </summary>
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
        var settings = PlayerSettings.For(AudioManager.ins.runtime);
        if (GameManager.Ins.Sound) FullIfSilent(settings, ref settings.effectsVolume);
        ShowInfo(soundIm, musicIm);
        AudioManager.ins.ChangeSoundState();
    }

    public static void ChangeMusic(Image soundIm, Image musicIm)
    {
        AudioManager.ins.PlayAudioClip(ClipType.click, false);
        GameManager.Ins.Music = !GameManager.Ins.Music;
        var settings = PlayerSettings.For(AudioManager.ins.runtime);
        if (GameManager.Ins.Music) FullIfSilent(settings, ref settings.musicVolume);
        ShowInfo(soundIm, musicIm);
        AudioManager.ins.ChangeMusicVolume();
        AudioManager.ins.ChangeMusicState();
    }

    /// <summary>A switch turned on over a volume of 0 would still be silent: the volume goes to full.</summary>
    static void FullIfSilent(PlayerSettings settings, ref int volume)
    {
        if (volume != 0) return;
        volume = PlayerSettings.MaximumVolume;
        settings.Save();
    }

    /// <summary>The effects volume as heard: 0 while the sound is switched off.</summary>
    public static int EffectsLevel(Runtime runtime) => GameManager.Ins.Sound ? PlayerSettings.For(runtime).effectsVolume : 0;

    public static int MusicLevel(Runtime runtime) => GameManager.Ins.Music ? PlayerSettings.For(runtime).musicVolume : 0;

    /// <summary>Sets the effects volume in percent; 0 switches the sound off, more switches it on.</summary>
    public static void SetEffects(Runtime runtime, int volume)
    {
        var settings = PlayerSettings.For(runtime);
        settings.effectsVolume = volume;
        settings.Save();
        if (GameManager.Ins.Sound != volume > 0) GameManager.Ins.Sound = volume > 0;
        AudioManager.ins.ChangeSoundState();
        AudioManager.ins.PlayAudioClip(ClipType.click, false);
    }

    /// <summary>Sets the music volume in percent; the track goes on at the new loudness, and 0 stops it.</summary>
    public static void SetMusic(Runtime runtime, int volume)
    {
        var settings = PlayerSettings.For(runtime);
        settings.musicVolume = volume;
        settings.Save();
        var audio = AudioManager.ins;
        audio.ChangeMusicVolume();
        if (GameManager.Ins.Music == volume > 0) return;
        GameManager.Ins.Music = volume > 0;
        audio.ChangeMusicState();
    }
}
