using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>
/// The game's icon, drawn by the game itself: the first hero's head and shoulders, in its match portrait's
/// framing, before a gold burst on a night-blue tile that fills the whole square screen (the tile's rounded
/// corners are cut when the picture is written).
/// </summary>
public static class GameIcon
{
    static readonly Color SkyTop = Color.FromHex("#2E4A8C");
    static readonly Color SkyBottom = Color.FromHex("#141B38");
    static readonly Color Burst = Color.FromHex("#F3C44B");

    public static void Build(Runtime runtime, GameContent content)
    {
        var side = (float)Math.Min(runtime.application.screenWidth, runtime.application.screenHeight);
        var root = new GameObject(runtime, "Icon");
        root.AddComponent(new IconTile { sortingOrder = -1 });
        var skeletons = HeroSkeletons.ForRuntime(runtime, content.heroData);
        var portrait = new GameObject(runtime, "Portrait", root.transform).AddComponent<HeroPortrait>();
        portrait.framing = PortraitFraming.HeadAndShoulders;
        portrait.rectPosition = new Vector2(side * 0.04f, side * 0.08f);
        portrait.rectSize = new Vector2(side * 0.92f, side * 0.92f);
        portrait.SetUp(skeletons, content.heroData.forms[0], speed: 0f);
    }

    sealed class IconTile : Renderer
    {
        public override DrawSpace space => DrawSpace.Screen;

        public override void Draw(DrawList list)
        {
            var w = (float)runtime.application.screenWidth;
            var h = (float)runtime.application.screenHeight;
            list.Begin(this);
            list.Quad(Vector2.Zero, new Vector2(w, 0f), new Vector2(w, h), new Vector2(0f, h), SkyTop, SkyTop, SkyBottom, SkyBottom);
            list.Ellipse(new Vector2(w * 0.5f, h * 0.46f), w * 0.46f, h * 0.46f, 0f, Burst with { a = 0.85f }, Burst with { a = 0f }, 64);
        }
    }
}
