/*
 * Checks the reward break, the interstitial, the outgoing pages and the sound pool inside a full
 * match scene. Requests go through the ManagerAds and AudioManager singletons, which are reached
 * after the fixture has built its scene. Ad callbacks and the punch sounds take effect in a later
 * frame, so the tests look both before and after a step.
 */
using Skybrawl.Game.Ads;
using Skybrawl.Game.Arena;

namespace Skybrawl.Tests.Match;

public class AdsAndSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reward_break_delivers_its_result_once_a_frame_later(bool watchToTheEnd)
    {
        using var f = new MatchFixture();
        var got = new List<bool>();
        f.scene.rewardBreak.seconds = 1f;
        ManagerAds.Ins.ShowRewardedVideo(got.Add);
        Assert.True(f.scene.rewardBreak.isShowing);
        // Running for the break's full second may stop a frame short through float rounding, so
        // the loop below steps until the break has really gone.
        if (watchToTheEnd) f.Run(1f);
        else f.scene.rewardBreak.Close();
        while (f.scene.rewardBreak.isShowing) f.Step();
        // The break is already hidden here, but its result is still waiting for the next frame.
        Assert.Empty(got);
        f.Step();
        Assert.Equal([watchToTheEnd], got);
        // Half a second more must not deliver the result again.
        f.Run(0.5f);
        Assert.Single(got);
        Assert.True(ManagerAds.Ins.IsRewardVideoAvailable());
    }

    [Fact]
    public void The_close_button_ends_the_break_early_without_the_reward()
    {
        using var f = new MatchFixture();
        f.rt.application.screenWidth = 1280;
        f.rt.application.screenHeight = 720;
        var view = RewardBreakView.Build(f.scene.rewardBreak, 100);
        var got = new List<bool>();
        ManagerAds.Ins.ShowRewardedVideo(got.Add);
        f.Step();
        Assert.True(view.panel.activeSelf);
        f.Run(1f);
        // One second of the default length has passed, so the bar shows that share, compared to
        // one decimal.
        Assert.Equal(1f / RewardBreak.DefaultSeconds, view.progress.fillAmount, 1);
        // This point lies one CloseSize in from the right edge and the same distance from Y zero,
        // which is why the screen size is fixed above.
        var at = new System.Numerics.Vector2(1280f - RewardBreakView.CloseSize, RewardBreakView.CloseSize);
        f.rt.input.pointer.Press(at);
        f.rt.input.pointer.Release(at);
        f.Step();
        Assert.False(f.scene.rewardBreak.isShowing);
        f.Run(0.1f);
        Assert.Equal([false], got);
        Assert.False(view.panel.activeSelf);
    }

    [Fact]
    public void A_second_request_replaces_the_first_callback()
    {
        using var f = new MatchFixture();
        var first = new List<bool>();
        var second = new List<bool>();
        ManagerAds.Ins.ShowRewardedVideo(first.Add);
        ManagerAds.Ins.ShowRewardedVideo(second.Add);
        f.scene.rewardBreak.Close();
        f.Run(0.1f);
        Assert.Empty(first);
        // Closing early counts as not watched, so the callback that is left gets false.
        Assert.Equal([false], second);
    }

    [Fact]
    public void An_interstitial_calls_back_on_the_next_frame()
    {
        using var f = new MatchFixture();
        var calls = 0;
        ManagerAds.Ins.ShowInterstitial(() => calls++);
        Assert.Equal(0, calls);
        f.Step();
        Assert.Equal(1, calls);
        f.Run(0.2f);
        Assert.Equal(1, calls);
        Assert.False(f.scene.rewardBreak.isShowing);
    }

    [Fact]
    public void Store_and_fan_pages_open_only_as_web_addresses()
    {
        using var f = new MatchFixture();
        var opened = new List<string>();
        // The recorder stands in for the browser, so the test sees the addresses without opening
        // them.
        f.rt.application.urlOpener = new Recorder(opened);
        var ads = ManagerAds.Ins;
        ads.storePagePrefix = "https://store.example/app/";
        ads.developerPagePrefix = "https://store.example/dev/";
        ads.ID_MORE = "maker & co";
        ads.FB_URL = "file:///etc/passwd";
        ads.RateApp();
        ads.MoreGame();
        ads.ShowFB();
        // The space and the ampersand in the maker's name arrive escaped, and the file address
        // does not appear at all.
        Assert.Equal(["https://store.example/app/com.skybrawl.game", "https://store.example/dev/maker%20%26%20co"], opened);
    }

    [Fact]
    public void Three_punches_in_one_frame_make_one_sound_and_a_full_pool_drops_new_ones()
    {
        using var f = new MatchFixture();
        var backend = new Skybrawl.Platform.HeadlessAudioBackend(f.rt.time);
        f.rt.audio.backend = backend;
        var audio = AudioManager.ins;
        audio.isSoundOn = true;
        audio.maxAudioSource = 3;
        for (var i = 0; i < 3; i++) audio.PlayOneAudioOnFrame(ClipType.PUNCH);
        // Punches are only noted until the frame runs; the step then makes one source for the
        // three.
        Assert.Empty(audio.audioSources);
        f.Step();
        Assert.Single(audio.audioSources);
        for (var i = 0; i < 5; i++) audio.PlayAudioClip(ClipType.super_vantor, true);
        // The punch holds one of three places, so two of the five new clips fit and three are
        // dropped. Stopping that clip ends both and leaves the punch playing.
        Assert.Equal(3, audio.audioSources.Count);
        Assert.Equal(3, backend.playCount);
        audio.StopAudio(ClipType.super_vantor);
        Assert.Equal(1, backend.playingCount);
    }

    sealed class Recorder(List<string> opened) : Skybrawl.Platform.IUrlOpener
    {
        public void Open(Uri address) => opened.Add(address.AbsoluteUri);
    }
}

