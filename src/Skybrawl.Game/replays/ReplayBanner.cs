using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Replays;

/// <summary>The strip along the foot of a watched replay: what is played, how far, at what speed, and the keys that steer it.</summary>
public sealed class ReplayBanner : Renderer
{
    public const int Order = 1001;
    const float Height = 34f;

    public string line = "";

    public override DrawSpace space => DrawSpace.Screen;

    public static ReplayBanner Build(Runtime runtime) =>
        new GameObject(runtime, "ReplayBanner").AddComponent(new ReplayBanner { sortingOrder = Order });

    public override void Draw(DrawList list)
    {
        var w = runtime.application.screenWidth;
        var h = runtime.application.screenHeight;
        list.Rect(new Vector2(0f, h - Height), new Vector2(w, h), new Color(0f, 0f, 0f, 0.7f));
        list.Text(line, new Vector2(w * 0.5f, h - Height + 6f), 20f, Color.white, TextAlign.Center);
    }
}
