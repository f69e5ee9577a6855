/*
 * Counts the click sounds that menu buttons and the back key cause while walking through the
 * pages. A ClickCounter takes the place of the audio backend, and Heard returns how many clicks
 * one action added to it. Push presses a button with the pointer or the keys, so the same walk
 * runs once for each. The steps build on one another, since each starts on the page or popup the
 * last one left, and the page checks between them confirm that the press also worked.
 */
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>A press of a menu button, by the pointer or by the keys, and a back key are each heard as one click: never two, never none.</summary>
public sealed class ClickSoundTests
{
    /// <summary>
    /// Counts only plays of the very clip object it was given, so other sounds leave the count
    /// alone. It plays nothing and reports every voice as stopped.
    /// </summary>
    sealed class ClickCounter(AudioClip click) : IAudioBackend
    {
        public int clicks;
        public void Load(AudioClip clip) { }
        public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            if (clip == click) clicks++;
            return AudioVoice.none;
        }
        public void Stop(AudioVoice voice) { }
        public void Pause(AudioVoice voice) { }
        public void Resume(AudioVoice voice) { }
        public bool IsPlaying(AudioVoice voice) => false;
        public void SetVolume(AudioVoice voice, float volume) { }
        public void SetPitch(AudioVoice voice, float pitch) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_press_and_each_back_key_plays_one_click(bool byKeys)
    {
        using var rig = new GameRig();
        var audio = AudioManager.ins;
        audio.isSoundOn = true;
        var counter = new ClickCounter(audio.clips[audio.listClip.FindIndex(c => c.type == ClipType.click)]);
        // Replaced once the rig is built, so sounds played while starting up are not counted.
        rig.rt.audio.backend = counter;
        int Heard(Action act)
        {
            // Comparing before and after leaves out earlier clicks, such as the push below that
            // only opens a page.
            var before = counter.clicks;
            act();
            return counter.clicks - before;
        }
        void Push(Button button)
        {
            if (byKeys) rig.Press(button);
            else rig.Click(button);
        }
        var (home, modes, quit) = (rig.main.home, rig.main.selectMode, rig.ui.popup.quit);

        Assert.Equal(1, Heard(() => Push(home.playBtn)));
        Assert.Same(modes, rig.shownPage);
        Assert.Equal(1, Heard(rig.Back));
        Assert.Same(home, rig.shownPage);
        Assert.Equal(1, Heard(() => Push(home.playBtn)));
        Assert.Equal(1, Heard(() => Push(modes.backBtn)));
        Assert.Same(home, rig.shownPage);

        Push(home.playBtn);
        Assert.Equal(1, Heard(() => Push(modes.vsCom)));
        Assert.Same(rig.main.vsCom, rig.shownPage);
        // The first visit's tip over the page closes first.
        Assert.Equal(1, Heard(rig.Back));
        Assert.Same(rig.main.vsCom, rig.shownPage);
        Assert.Equal(1, Heard(rig.Back));
        Assert.Same(modes, rig.shownPage);
        Assert.Equal(1, Heard(rig.Back));
        Assert.Same(home, rig.shownPage);

        Assert.Equal(1, Heard(() => Push(home.heroesBtn)));
        Assert.Same(rig.main.inventory, rig.shownPage);
        Assert.Equal(1, Heard(rig.Back));
        Assert.Same(home, rig.shownPage);

        Assert.Equal(1, Heard(() => Push(home.quitBtn)));
        Assert.True(quit.gameObject.activeSelf);
        Assert.Equal(1, Heard(() => Push(quit.stayBtn)));
        // The popup takes a while to close. Without this wait the next back key could still meet
        // it, where the test wants one that opens it from the home page.
        Assert.True(rig.RunUntil(() => !quit.gameObject.activeSelf));
        Assert.Equal(1, Heard(rig.Back));
        Assert.True(quit.gameObject.activeSelf);
        Assert.Equal(1, Heard(rig.Back));
        Assert.True(rig.RunUntil(() => !quit.gameObject.activeSelf));
    }
}
