/*
 * Tests the match controller, the follow camera and the zones of the arena. Controller tests work
 * on a MatchFixture, and many of their results are read from static state such as
 * GameController.IsPauseOnGame and CameraFollower.IsTargetIngame, which the controller's calls
 * change. Camera tests place two bare objects as targets, let the camera run for a while and read
 * its size and position. The boundary tests call static functions with points at or near the
 * edges.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Match;

public class ControllerTests
{
    [Fact]
    public void SetPause_focuses_the_camera_and_SuddenPause_leaves_it_alone()
    {
        using var f = new MatchFixture();
        f.Start();
        var heard = new List<bool>();
        GameController.OnPause += heard.Add;
        var target = f.gc.ps[0].transform;

        f.gc.SetPause(true, target);
        Assert.True(GameController.IsPauseOnGame);
        Assert.False(CameraFollower.IsTargetIngame);
        f.gc.SetPause(false, target);
        Assert.True(CameraFollower.IsTargetIngame);

        f.gc.SuddenPause(true);
        // Set to false by hand so that the check below would notice if ending a sudden pause
        // turned it back on, as SetPause(false) does.
        CameraFollower.IsTargetIngame = false;
        f.gc.SuddenPause(false);
        Assert.False(GameController.IsPauseOnGame);
        Assert.False(CameraFollower.IsTargetIngame);
        // Both kinds of pause raise OnPause, once for each call.
        Assert.Equal([true, false, true, false], heard);
    }

    [Fact]
    public void The_intro_holds_the_match_paused_for_1_3_seconds()
    {
        using var f = new MatchFixture();
        f.profile.UnlockCharacters = [new() { index = 0 }];
        f.gc.SetUpLevel(Game.Profile.TourType.VsCom, 0, [f.Form(1)], [f.Form(0)]);
        f.gc.OnStartGame();
        // 1.2 s lies just before the end of the 1.3 s intro, and the further 0.2 s makes 1.4 s,
        // just after it.
        f.Run(1.2f);
        Assert.True(GameController.IsPauseOnGame);
        f.Run(0.2f);
        Assert.False(GameController.IsPauseOnGame);
        Assert.Equal(MusicType.TourMusic, AudioManager.ins.musicType);
    }

    [Fact]
    public void The_arena_floor_holds_both_fighters_during_the_intro()
    {
        using var f = new MatchFixture();
        f.profile.UnlockCharacters = [new() { index = 0 }];
        f.gc.SetUpLevel(Game.Profile.TourType.VsCom, 0, [f.Form(1)], [f.Form(0)]);
        f.gc.OnStartGame();
        // One second is still within the intro, so the fighters must settle on the floor although
        // the match is paused.
        f.Run(1f);
        Assert.True(GameController.IsPauseOnGame);
        foreach (var fighter in new[] { f.gc.ps[0], f.gc.es[0] })
        {
            Assert.True(fighter.input.GetController().isOnGround);
            Assert.Equal(Boundary.BOT_MAIN, fighter.transform.position.Y);
        }
        Assert.Equal(Tags.GROUND, f.rt.Find("Ground")!.tag);
        Assert.Equal(Tags.TOP_WALL, f.rt.Find("Ceiling")!.tag);
    }

    [Fact]
    public void Only_the_last_beam_resolution_of_a_frame_runs()
    {
        using var f = new MatchFixture();
        var ran = new List<int>();
        f.gc.ResolveSkill2HitNotPlayer(() => ran.Add(1));
        // Replaces the action stored by the call above. The action waits for the next step, so
        // nothing has run before it.
        f.gc.ResolveSkill2HitNotPlayer(() => ran.Add(2));
        Assert.Empty(ran);
        f.Step();
        Assert.Equal([2], ran);
    }

    [Fact]
    public void Locks_start_with_the_match_lock_and_always_stop_at_none()
    {
        using var f = new MatchFixture();
        f.gc.lockType = LockType.LockSkill;
        f.gc.StartLock();
        Assert.Equal(LockType.LockSkill, GameController.LockType);
        // The lock is held in two places, the controller's static value and the screens, and both
        // must change together.
        Assert.Equal(LockType.LockSkill, f.scene.screens.lockShown);
        f.gc.StopLock();
        Assert.Equal(LockType.None, GameController.LockType);
        Assert.Equal(LockType.None, f.scene.screens.lockShown);
    }

    [Fact]
    public void A_fighter_death_reaches_the_mode_through_the_controller()
    {
        using var f = new MatchFixture();
        f.Start();
        // The damage is enough to kill at one blow. The death must add the fighter's index 0 to
        // eDies and end the match.
        f.gc.es[0].DescreaseHp(6000);
        Assert.Equal([0], f.gc.eDies);
        Assert.True(GameController.IsOnEndGame);
    }

    [Theory]
    [InlineData(2f, 0f, 3.0f)]
    [InlineData(8f, 0f, 3.6f)]
    [InlineData(14f, 0f, 4.3714285f)]
    [InlineData(20f, 0f, 5.4f)]
    public void The_camera_zooms_by_the_fighters_distance(float dx, float dy, float size)
    {
        // The targets stand evenly about X = 0, dx apart. Two seconds give the zoom time to settle
        // before it is compared to three decimals.
        using var f = new MatchFixture();
        var (a, b) = Targets(f, new Vector3(-dx / 2, 0f, 0f), new Vector3(dx / 2, dy, 0f));
        // So wide a screen that the corner controls never reach the targets: the distance alone decides.
        CameraFollower.Ins.hs = 4f;
        CameraFollower.Ins.SetupTarget([a, b]);
        CameraFollower.IsTargetIngame = true;
        f.Run(2f);
        Assert.Equal(size, CameraFollower.Ins.cam.orthographicSize, 3);
        // Of the four cases only the distance of 20 exceeds 17, so it alone expects isTargetPlayer
        // to be true.
        Assert.Equal(dx > 17f, CameraFollower.Ins.isTargetPlayer);
    }

    [Fact]
    public void Far_apart_the_camera_zooms_out_past_its_largest_size_to_keep_both_in_view()
    {
        using var f = new MatchFixture();
        var (a, b) = Targets(f, new Vector3(-11f, 0f, 0f), new Vector3(10f, 0f, 0f));
        var cam = CameraFollower.Ins;
        cam.hs = 16f / 9f;
        cam.SetupTarget([a, b]);
        CameraFollower.IsTargetIngame = true;
        f.Run(3f);
        // The orthographic size is half the height of the view, so times the aspect ratio it gives
        // half the width.
        var halfWidth = cam.cam.orthographicSize * cam.hs;
        Assert.InRange(cam.cam.orthographicSize, CameraFollower.MAX_CAM_SIZE + 0.1f, CameraFollower.MAX_FIT_SIZE);
        // Each target must be in view with 0.6 units to spare. Both limits can hold only if
        // halfWidth is at least (10.6 + 11.6) / 2 = 11.1, a size of about 6.24 at 16:9.
        Assert.InRange(cam.transform.position.X, 10f + 0.6f - halfWidth, -11f - 0.6f + halfWidth);
        Assert.Equal(CameraFollower.CameraZ, cam.transform.position.Z);
    }

    [Fact]
    public void A_pause_focus_jumps_to_the_fighter_and_zooms_in()
    {
        using var f = new MatchFixture();
        var (a, b) = Targets(f, new Vector3(-1f, 0f, 0f), new Vector3(9f, 0f, 0f));
        var cam = CameraFollower.Ins;
        cam.hs = 16f / 9f;
        cam.SetupTarget([a, b]);
        CameraFollower.IsTargetIngame = true;
        f.Run(1f);
        // No step runs before the first check, so the position must jump at once. The zoom is
        // gradual and is checked a second later.
        cam.TargetOnPause(b.transform);
        // Centred on the fighter, raised just enough that its head clears the bars along the top.
        Assert.Equal((9f, 0.8f), (cam.transform.position.X, MathF.Round(cam.transform.position.Y, 4)));
        f.Run(1f);
        Assert.Equal(CameraFollower.MIN_CAM_SIZE, cam.cam.orthographicSize, 4);
        Assert.Equal((9f, 0.8f, -10f), (cam.transform.position.X, MathF.Round(cam.transform.position.Y, 4), cam.transform.position.Z));
    }

    /// <summary>
    /// Makes two objects with nothing but a position, so no fighter logic moves them while the
    /// camera runs.
    /// </summary>
    static (GameObject, GameObject) Targets(MatchFixture f, Vector3 a, Vector3 b)
    {
        var ga = new GameObject(f.rt, "a");
        ga.transform.position = a;
        var gb = new GameObject(f.rt, "b");
        gb.transform.position = b;
        return (ga, gb);
    }
}

public class BoundaryTests
{
    /// <summary>
    /// A height of 4 still belongs to Center, and 4.01 at the same X is already TopLeft.
    /// </summary>
    [Theory]
    [InlineData(-8f, 4f, Boundary.PositionType.Center)]
    [InlineData(-8f, 4.01f, Boundary.PositionType.TopLeft)]
    [InlineData(8.5f, -3f, Boundary.PositionType.BotRight)]
    [InlineData(-10f, 0f, Boundary.PositionType.LeftCenter)]
    public void Points_fall_in_the_first_zone_that_holds_them(float x, float y, Boundary.PositionType zone) =>
        Assert.Equal(zone, Boundary.GetPositionType(new Vector2(x, y)));

    /// <summary>
    /// The right edge is at 12.15 and the bottom edge at -4.45. Both values are on the map, and a
    /// hundredth beyond is off it.
    /// </summary>
    [Theory]
    [InlineData(12.15f, -4.45f, true)]
    [InlineData(12.16f, 0f, false)]
    [InlineData(0f, -4.46f, false)]
    public void The_map_includes_its_edges(float x, float y, bool on) => Assert.Equal(on, Boundary.IsOnMap(new Vector3(x, y, 0f)));

    [Fact]
    public void Random_directions_point_away_from_the_ceiling_and_vanish_at_the_sides()
    {
        using var rt = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
        Boundary.GetRandomAxisXY(new Vector2(-10f, 0f), out var side);
        // At the side the result is the zero vector and not a unit direction, so a caller can't
        // count on a length of 1 there.
        Assert.Equal(Vector2.Zero, side);
        // The direction is random, so twenty draws are checked. From the upper left, each must
        // point right or down, or between the two, with length 1.
        for (var i = 0; i < 20; i++)
        {
            Boundary.GetRandomAxisXY(new Vector2(-10f, 5f), out var d);
            Assert.True(d.X >= 0f && d.Y <= 0f);
            Assert.Equal(1f, d.Length(), 4);
        }
    }
}
