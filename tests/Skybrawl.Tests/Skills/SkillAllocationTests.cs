/*
 * Launches three skills on a shared rig, lets them run for 0.1 s, then requires a further 0.06 s
 * of frames to allocate zero bytes.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Skills;

public sealed class SkillAllocationTests : IDisposable
{
    readonly SkillRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_warm_frame_of_a_flying_shot_a_growing_beam_and_a_flying_ball_allocates_nothing()
    {
        _rig.b.root.position = new Vector3(2f, 6f, 0f);
        var shot = _rig.Take<Skill1>(_rig.templates.fxData.skill1s[1], new Vector3(-3f, 0f, 0f));
        shot.OnInstance(_rig.a.character, -1f);
        var beam = _rig.Take<Skill2>(_rig.templates.fxData.skill2, new Vector3(-3f, 3f, 0f));
        beam.OnInstance(_rig.a.character);
        beam.OnAttack(-Vector2.UnitX);
        var ball = _rig.Take<Skill3>(_rig.templates.fxData.skill3, new Vector3(-3f, -2f, 0f));
        ball.OnInstance(_rig.a.character);
        ball.OnAttack(-Vector2.UnitX);
        _rig.Run(0.1f);

        // The probe repeats the window up to three times and stops at the first zero, so the
        // effects must outlast 0.18 s.
        var allocated = AllocationProbe.LeastBytes(() => _rig.Run(0.06f));

        // An effect that had already ended would make the zero below prove nothing.
        Assert.True(shot.gameObject.activeSelf && beam.isCanAttack && ball.isMove);
        Assert.Equal(0, allocated);
    }
}
