/*
 * Takes the effect templates from a real pool and checks them against the colour tables and the
 * curtain's sorting order. All pairs each template with its table, and the first two tests loop
 * over those pairs, so a new effect is covered once it is added there. The last test switches one
 * beam between sorting levels.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Skills;

public sealed class TemplateTests : IDisposable
{
    readonly Runtime _rt = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly EffectTemplates _templates = new();
    readonly ColorTables _colors = ContentLoader.Load().colors;

    /// <summary>
    /// The tests fetch effects through Poolers.ins, so a pool has to be started before any of them
    /// runs.
    /// </summary>
    public TemplateTests() => new GameObject(_rt, "pool").AddComponent<Poolers>().OnStart();

    public void Dispose() => _rt.Dispose();

    /// <summary>Every template with the colour table that recolours it (variant lists by variant 0).</summary>
    IEnumerable<(Template template, ColorData? colors)> All()
    {
        var fx = _templates.fxData;
        yield return (fx.normalHit, _colors.nomalColor);
        // A null table marks an effect with no colour rows to check; it is still pooled and its
        // sorting orders still count.
        yield return (fx.hitOnCrazy, null);
        yield return (fx.evolve, _colors.evolveColor);
        yield return (fx.skill2, _colors.skill2Color);
        yield return (fx.skill3, _colors.skill3Color);
        // The impact is a single template while its tables come as a list, so only the first table
        // is checked.
        yield return (_templates.skill1Impact, _colors.impactSkill1colors[0]);
        yield return (_templates.skill2Impact, _colors.skill2ImpactColor);
        yield return (_templates.skill3Impact, _colors.skill3ImpactColor);
        yield return (_templates.aura, _colors.auraColor);
        yield return (_templates.vantor, _colors.vantorColor);
        yield return (_templates.ring, _colors.ringColor);
        yield return (_templates.dust, null);
        for (var v = 0; v < EffectTemplates.Variants; v++)
        {
            // Template and table share the variant index, so both lists must keep the same order.
            yield return (fx.skill1s[v], _colors.skill1Colors[v]);
            yield return (fx.skill1MNuzzles[v], _colors.muzzleSkill1Colors[v]);
            yield return (fx.hitSpecial[v], _colors.specialColors[v]);
        }
    }

    [Fact]
    public void Every_effect_is_poolable_and_its_colour_rows_cover_its_particle_systems()
    {
        foreach (var (template, table) in All())
        {
            // The cast covers poolability: an effect whose pooled item is not a
            // ParticleSystemHelper fails here.
            var fx = Assert.IsAssignableFrom<ParticleSystemHelper>(Poolers.ins.GetObject(template, Vector3.Zero, Vector3.Zero));
            Assert.Equal(fx.childParticles.Count, fx.childRenderers.Count);
            if (table is null) continue;
            // A trail uses one more row entry after the particles, so 3 particle systems with a
            // trail need at least 4 colours.
            var trail = fx is Skill1_HasTrail ? 1 : 0;
            foreach (var row in table.data)
                Assert.True(row.infors.Count >= fx.childParticles.Count + trail, $"{template.name}: a colour row holds {row.infors.Count} colours for {fx.childParticles.Count + trail}");
        }
    }

    [Fact]
    public void Control_level_effects_draw_under_the_dark_curtain_and_highlight_level_effects_above_it()
    {
        // InRange includes its ends, so the 1 added and taken away keep the curtain strictly
        // between the two character orders.
        Assert.InRange(ManDen.SortingOrder, Config.OrderControlCharacter + 1, Config.OrderHighLightCharacter - 1);
        foreach (var (template, _) in All())
        {
            var fx = (ParticleSystemHelper)Poolers.ins.GetObject(template, Vector3.Zero, Vector3.Zero);
            // Comparisons are strict because an effect sharing the curtain's order would have no
            // defined place in front of or behind it.
            Assert.All(fx.orderInControl, o => Assert.True(o < ManDen.SortingOrder, $"{template.name} control order {o}"));
            Assert.All(fx.orderInHighLight, o => Assert.True(o > ManDen.SortingOrder, $"{template.name} highlight order {o}"));
        }
    }

    [Fact]
    public void A_beam_at_the_highlight_level_draws_its_line_and_glow_above_the_curtain()
    {
        var beam = (Skill2)Poolers.ins.GetObject(_templates.fxData.skill2, Vector3.Zero, Vector3.Zero);

        // Level 2 selects the highlight orders and level 1 the control orders.
        beam.ChangeOrderSorting(2);

        Assert.True(beam.line.sortingOrder > ManDen.SortingOrder);
        Assert.Equal(beam.orderInHighLight[0], beam.trangRender.sortingOrder);
        // Going back on the same beam shows that the line follows each change and does not stay
        // above the curtain.
        beam.ChangeOrderSorting(1);
        Assert.True(beam.line.sortingOrder < ManDen.SortingOrder);
    }
}
