/*
 * Checks playback of named UI clips: blending between keys, events, completion, looping, speed and
 * switching clips. The constructor builds a small tree and gives the player two clips, and each
 * test then starts one with Play and moves time on with Frame. Tracks find their objects by a path
 * below the player's own object, so the names in the tree and in the clips have to match. Every
 * event name the player raises ends up in _log.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class UIClipPlayerTests : UITestScene
{
    readonly UIClipPlayer _player;
    readonly RectTransform _panel;
    readonly Image _icon;
    readonly List<string> _log = new();

    public UIClipPlayerTests()
    {
        var root = Box("root", new Vector2(640, 360), new Vector2(400, 400));
        _player = root.gameObject.AddComponent<UIClipPlayer>();
        _panel = RectTransform.Create("Panel", root.transform);
        _panel.gameObject.AddComponent<CanvasGroup>();
        _icon = RectTransform.Create("Icon", _panel.transform).gameObject.AddComponent<Image>();
        _player.onEvent += name => _log.Add(name);
        // The last keys are at 0.5 s, so that is where the clip ends. Alpha reaches its last key
        // at 0.25 s and holds it from there.
        _player.Add(new UIClip("Show")
            .Track("Panel", UIClipProperty.AnchoredPosition, (0f, new Vector2(0, -100)), (0.5f, new Vector2(0, 0)))
            .Track("Panel", UIClipProperty.Alpha, (0f, 0f), (0.25f, 1f))
            .Track("Panel/Icon", UIClipProperty.Scale, (0f, Vector2.Zero), (0.5f, Vector2.One))
            .Track("Panel/Icon", UIClipProperty.Rotation, (0f, 0f), (0.5f, 90f))
            .Event(0.3f, "Land"));
        // The first and last keys are equal, so the wrap at 0.2 s causes no jump.
        _player.Add(new UIClip("Wiggle", loop: true)
            .Track("Panel/Icon", UIClipProperty.Rotation, (0f, -10f), (0.1f, 10f), (0.2f, -10f))
            .Event(0f, "Tick"));
    }

    [Fact]
    public void Playing_applies_the_first_frame_at_once_and_blends_keys_over_time()
    {
        _player.Play("Show");
        // No frame has run yet: Play itself applies the pose at time 0, so the panel does not show
        // its old pose first.
        Assert.Equal(new Vector2(0, -100), _panel.anchoredPosition);
        Assert.Equal(0f, _panel.GetComponent<CanvasGroup>()!.alpha);

        Frame(0.1f);
        Frame(0.1f);

        // At 0.2 s the half-second tracks are 40% through: -100 becomes -60, scale is 0.4 and 90
        // degrees gives 36. Alpha is 0.2/0.25 = 0.8. The event at 0.3 s is still ahead.
        Assert.Equal(-60f, _panel.anchoredPosition.Y, 3);
        Assert.Equal(0.8f, _panel.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(0.4f, _icon.transform.localScale.X, 3);
        Assert.Equal(36f, _icon.transform.localEulerAngles.Z, 3);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_clip_fires_its_events_then_completes_once_on_its_last_frame()
    {
        var completions = 0;
        _player.Play("Show", () => completions++);

        for (var i = 0; i < 3; i++) Frame(0.1f);
        Assert.Equal(new[] { "Land" }, _log);
        Assert.True(_player.IsPlaying("Show"));

        // This stops at 0.45 s, just short of the end. The next frame passes 0.5 s and completes
        // the clip, and the last one shows that it does not complete again.
        Frame(0.15f);
        Frame(0.1f);
        Frame(0.1f);

        Assert.Equal(1, completions);
        Assert.False(_player.isPlaying);
        Assert.Equal(Vector2.Zero, _panel.anchoredPosition);
        Assert.Equal(1f, _icon.transform.localScale.Y, 4);
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_its_events_every_round_without_completing()
    {
        var completions = 0;
        _player.Play("Wiggle", () => completions++);
        // An event at time 0 fires inside Play, before any frame.
        Assert.Equal(new[] { "Tick" }, _log);

        // Ten frames make 0.5 s: wraps at 0.2 and 0.4 s add two ticks to the first, and the clip
        // stands 0.1 s into its third round, at the key of 10 degrees.
        for (var i = 0; i < 10; i++) Frame(0.05f);

        Assert.Equal(new[] { "Tick", "Tick", "Tick" }, _log);
        Assert.Equal(0, completions);
        Assert.True(_player.isPlaying);
        Assert.Equal(10f, _icon.transform.localEulerAngles.Z, 1);
    }

    [Fact]
    public void Speed_scales_playback_and_another_clip_cancels_without_completing()
    {
        var completions = 0;
        _player.speed = 2f;
        _player.Play("Show", () => completions++);
        // At double speed 0.1 s of frame time is 0.2 s of clip time, hence the -60.
        Frame(0.1f);
        Assert.Equal(-60f, _panel.anchoredPosition.Y, 3);

        _player.Play("Wiggle");
        // Runs well past the point where Show would have ended, so a clip that was only hidden and
        // not cancelled would still call its callback.
        for (var i = 0; i < 10; i++) Frame(0.1f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void An_unknown_clip_is_an_error_that_names_it()
    {
        var e = Assert.Throws<ArgumentException>(() => _player.Play("Missing"));
        Assert.Contains("Missing", e.Message);
    }

    [Fact]
    public void Named_event_listeners_hear_only_their_event()
    {
        var landed = 0;
        _player.On("Land", () => landed++);
        _player.Play("Show");
        // 0.6 s passes both the event and the end of the clip, so an event fired again on the last
        // frame would count as 2.
        for (var i = 0; i < 6; i++) Frame(0.1f);
        Assert.Equal(1, landed);
    }
}
