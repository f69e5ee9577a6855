/*
 * Plays a three against three match for 600 steps and, after each one, compares every living
 * fighter but the controlled one with the edge marks. The test projects a point on the fighter
 * through the match camera and decides for itself whether it is in view, then expects either no
 * mark or a mark with the right direction and faced sign.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Tests.Match;

namespace Skybrawl.Tests.Screens;

public sealed class OffscreenMarkTests
{
    /// <summary>Fighters this close to the window's edge may be in or out by the camera's next move; they are not judged.</summary>
    const float Doubtful = 40f;

    [Fact]
    public void In_three_versus_three_every_fighter_out_of_view_has_a_mark_toward_it_and_the_faced_opponent_is_marked()
    {
        using var f = new MatchFixture();
        f.rt.application.screenWidth = 1280;
        f.rt.application.screenHeight = 720;
        var marks = HudLayout.Build(f.rt).game.GetComponentInChildren<UIOffscreenMarks>(true)!;
        f.Start(TourType.Com3vs3, 0, f.Forms(3, 3), f.Forms(0, 3), intro: 0.2f);
        var camera = f.scene.cameraFollower.cam;
        // Counts the cases really checked, so that a match which never produced them cannot pass.
        var judged = (outOfView: 0, facedSeen: 0);
        for (var frame = 0; frame < 600; frame++)
        {
            f.Step();
            var human = f.gc.ps[f.gc.curSelectP];
            var faced = human.input.GetTargetCharacter();
            foreach (var c in f.gc.ps.Concat(f.gc.es))
            {
                if (c == human || c.isDeath) continue;
                var at = camera.WorldToScreen(new Vector2(c.transform.position.X, c.transform.position.Y + 1.3f));
                var inside = at.X >= 0f && at.X <= 1280f && at.Y >= 0f && at.Y <= 720f;
                // At X = 1250 a fighter is 30 from the right edge and is skipped; at X = 1330 it
                // is 50 past it and is judged as out of view.
                var doubtful = at.X is > -Doubtful and < Doubtful or > 1280f - Doubtful and < 1280f + Doubtful
                    || at.Y is > -Doubtful and < Doubtful or > 720f - Doubtful and < 720f + Doubtful;
                if (doubtful) continue;
                var mark = marks.marks.FirstOrDefault(m => m.root.gameObject.activeSelf && m.shown == c);
                if (inside)
                {
                    // A fighter in view has no edge mark; if it is the faced one, the separate
                    // arrow has to show instead.
                    Assert.Null(mark);
                    if (c != faced) continue;
                    Assert.True(marks.facedArrow.gameObject.activeSelf, $"frame {frame}: the faced opponent in view has no arrow");
                    judged.facedSeen++;
                    continue;
                }
                Assert.True(mark is not null, $"frame {frame}: {c.name} at {at} is out of view with no mark");
                judged.outOfView++;
                var toward = at - new Vector2(640f, 360f);
                // The window's half width is 640, so the side is compared only for fighters more
                // than 60 past the left or right edge. One that left over the top, near the
                // middle, has no clear side.
                if (MathF.Abs(toward.X) > 700f) Assert.Equal(MathF.Sign(toward.X), MathF.Sign(mark!.arrow.direction.X));
                Assert.Equal(c == faced, mark!.faced.activeSelf);
            }
        }
        Assert.True(judged.outOfView > 0 && judged.facedSeen > 0, $"the match never put a fighter out of view or the faced one in it: {judged}");
    }
}
