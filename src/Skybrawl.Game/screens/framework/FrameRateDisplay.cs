using System.Globalization;
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The frame rate in the window's bottom left corner, clear of the pages' buttons, while the settings' switch for it is on; counted over half a second.</summary>
public sealed class FrameRateDisplay : Renderer
{
    public const float Window = 0.5f;
    public const int Order = 1000;

    float _seconds;
    int _frames;

    /// <summary>The frames a second last counted.</summary>
    public int framesPerSecond { get; private set; }

    public string label { get; private set; } = "";

    public override DrawSpace space => DrawSpace.Screen;

    public static FrameRateDisplay Build(Runtime runtime) =>
        new GameObject(runtime, "FrameRate").AddComponent(new FrameRateDisplay { sortingOrder = Order });

    protected override void Update()
    {
        _frames++;
        _seconds += Time.unscaledDeltaTime;
        if (_seconds < Window) return;
        framesPerSecond = (int)MathF.Round(_frames / _seconds);
        label = framesPerSecond.ToString(CultureInfo.InvariantCulture) + " FPS";
        _frames = 0;
        _seconds = 0f;
    }

    public override void Draw(DrawList list)
    {
        if (!PlayerSettings.For(runtime).showFrameRate || label.Length == 0) return;
        var bottom = runtime.application.screenHeight;
        list.Rect(new Vector2(0f, bottom - 24f), new Vector2(80f, bottom), new Color(0f, 0f, 0f, 0.6f));
        list.Text(label, new Vector2(40f, bottom - 21f), 17f, Color.white, TextAlign.Center);
    }
}
