/*
 * Runs a whole fight between two computer-controlled heroes that use the shipped skeletons, to
 * show that animation events, attacks and tumbles work together. The test builds both fighters in
 * the rig, gives each an EnemyAI through Drive, records the animations that start, and steps until
 * a death is logged. Chains supplies the settings that make the AIs close in and attack.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using Skybrawl.Tests.Fighters;

namespace Skybrawl.Tests.Looks;

/// <summary>The two starting heroes, in their shipped skeletons, fought by the computer on both sides.</summary>
public sealed class ShippedSkeletonDuelTests : IDisposable
{
    static readonly CharacterData Catalogue = ContentLoader.Load().heroData;

    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Pal_and_Yachan_trade_whole_chains_and_tumbles_until_one_falls()
    {
        var skeletons = HeroSkeletons.ForRuntime(_rig.rt, Catalogue);
        // Each fighter body gets its own animation and ghost components, while both take their
        // data from the same skeleton library.
        Func<GameObject, IFighterAnimator> animator = body =>
            new SkeletonFighterAnimator(body.AddComponent<SkeletonAnimation>(), body.AddComponent<SkeletonGhost>(), skeletons.For);
        // The rig brings two fighters of its own. They are switched off so that they take no part
        // in this duel.
        _rig.a.root.gameObject.SetActive(false);
        _rig.b.root.gameObject.SetActive(false);
        var pal = _rig.Build("pal", isPlayer: true, new Vector3(-1f, 0f, 0f), humanInput: false, animator);
        var yachan = _rig.Build("yachan", isPlayer: false, new Vector3(1f, 0f, 0f), humanInput: false, animator);
        // Both fighters must be built before either is initialised, because each OnInit takes the
        // other's character as opponent.
        pal.character.OnInit(yachan.character, Catalogue.forms[0], pal.panel);
        yachan.character.OnInit(pal.character, Catalogue.forms[45], yachan.panel);
        var ais = new[] { Drive(pal, yachan, Catalogue.forms[0]), Drive(yachan, pal, Catalogue.forms[45]) };
        // Both start level at 600, so the later check that both are below 600 proves that each
        // side landed something.
        pal.character.status.curHealth = yachan.character.status.curHealth = 600;

        var played = new HashSet<string>();
        // Subscribed after the setup steps, so only animations started from here on are recorded.
        foreach (var f in new[] { pal, yachan }) f.body.GetComponent<SkeletonAnimation>()!.state.Start += e => played.Add(e.animation.name);
        // Reports a finished idle to each AI, which makes it choose its first action.
        foreach (var ai in ais) ai.OnCompleteAction(ActionType.Idle);
        // The cap of 4000 frames ends a fight in which nobody falls. The next assertion then fails
        // for want of a death line.
        for (var frame = 0; frame < 4000 && !_rig.world.log.Any(l => l.Contains("Die")); frame++) _rig.Step();

        Assert.Single(_rig.world.log, l => l.Contains("Die"));
        Assert.True(pal.character.status.curHealth < 600 && yachan.character.status.curHealth < 600);
        // The first argument is the superset: played must contain all three attacks and may
        // contain more.
        Assert.Subset(played, new HashSet<string> { "attack1", "attack2", "attack3" });
        Assert.True(played.Contains("hit1_loop") || played.Contains("hit2_loop"), "no finishing kick threw anyone into a tumble");
        var dressed = yachan.body.GetComponent<SkeletonAnimation>()!.skeleton;
        Assert.Equal(("yachan", "base"), (dressed.data.name, dressed.skin.name));
    }

    /// <summary>
    /// Switches off the fighter's present input before an EnemyAI takes its place, so the two don't
    /// both steer it. The target is set before Init, and one frame is stepped before the AI is
    /// returned.
    /// </summary>
    EnemyAI Drive(Fighter f, Fighter opponent, FormInfor hero)
    {
        ((Component)f.character.input).enabled = false;
        var enemy = f.root.gameObject.AddComponent(new EnemyAI { data = Chains(), move_Speed = 5f });
        f.character.input = enemy;
        enemy.SetTarget(opponent.character);
        enemy.Init(hero);
        _rig.Step();
        return enemy;
    }

    /// <summary>Close in and punch, going on to both kicks whether the punch lands, misses or clashes.</summary>
    static ConfigSetData Chains()
    {
        // Move and fight have equal shares that add up to 1. The same values fill all four sets
        // below, so the odds don't depend on which set is picked.
        var band = new ConfigSetWithRange
        {
            percentMove = 0.5f, percentFight = 0.5f, percentMove_ApSat = 1f,
            percentAtk1Knockback_Fight = 0.5f, percentAtk2Knockback_Fight = 0.5f,
            percentAtk1Miss_Atk2 = 0.5f, percentAtk2Miss_Atk3 = 0.5f,
            percentAtk1Same_Atk2 = 0.5f, percentAtk2Same_Atk3 = 0.5f,
            percentPIdle_Move = 0.5f, percentPIdle_Fight = 0.5f,
            percentPMove_Move = 0.5f, percentPMove_Fight = 0.5f,
        };
        return new ConfigSetData
        {
            configSets = { band, band, band, band },
            probabilityChangeStateOnListenEvent = 0.5f,
            minTimeIdle = 0.2f, maxTimeIdle = 0.4f,
            minTimeMove = 0.2f, maxTimeMove = 0.4f,
            minTimeBuff = 0.5f, maxTimeBuff = 1f,
            r1 = 2f, r2 = 4f, r3 = 8f,
        };
    }
}
