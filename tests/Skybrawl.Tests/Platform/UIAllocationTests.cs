/*
 * Checks that a warmed-up screen can take input, step and collect its draw commands without
 * allocating memory. The test puts several kinds of control under one canvas group, plays 30
 * frames so that first-use work is done, and then measures batches of 60 frames. The closing
 * checks on the draw list matter as much as the zero, because a screen that drew nothing could
 * also pass the measurement.
 */
using System.Numerics;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Platform;

public sealed class UIAllocationTests : UITestScene
{
    [Fact]
    public void A_warm_screen_with_controls_draws_and_reads_input_without_allocating()
    {
        var group = Box("hud", new Vector2(640, 360), new Vector2(1280, 720));
        group.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        var bar = ImageBox("hp", new Vector2(300, 50), new Vector2(400, 30), group.transform);
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.6f;
        var dial = ImageBox("ki", new Vector2(600, 50), new Vector2(60, 60), group.transform);
        dial.shape = ImageShape.Circle;
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillAmount = 0.3f;
        dial.sprite = new Sprite("ring", EllipseShape.Circle(Vector2.Zero, 1f, Color.white));
        var label = Box("combo", new Vector2(900, 50), new Vector2(200, 40), group.transform).gameObject.AddComponent<Text>();
        label.text = "12 HITS";
        label.outline = true;
        var stickBox = Box("stick", new Vector2(150, 600), new Vector2(120, 120), group.transform);
        stickBox.gameObject.AddComponent<Image>().shape = ImageShape.Circle;
        stickBox.gameObject.AddComponent<Joystick>();
        var punch = ImageBox("punch", new Vector2(1100, 600), new Vector2(90, 90), group.transform).gameObject.AddComponent<OnScreenButton>();
        punch.buttonName = "Punch";
        var list = Box("list", new Vector2(640, 400), new Vector2(300, 200), group.transform).gameObject.AddComponent<ScrollList>();
        list.cellSize = 50;
        list.cellTemplate = new Template("row", root => root.AddComponent<RectTransform>().gameObject.AddComponent<Image>().shape = ImageShape.RoundedRect);
        list.totalCount = 30;
        var keys = new KeyboardSource().WithArrowAndWasdAxes().BindButton("Punch", Key.J);
        runtime.input.AddSource(keys);
        var drawList = new DrawList();
        // Created once and handed to each step, so that building the delegate does not count as an
        // allocation of the frame.
        Action draw = () => drawList.Collect(runtime);

        void Play(int frame)
        {
            // J is down on even frames. The pointer is pressed for two frames of each four while
            // its x runs from 150 to 156, inside the stick's box, so presses, releases and drags
            // all occur.
            keys.SetKey(Key.J, frame % 2 == 0);
            runtime.input.pointer.Set(new Vector2(150 + frame % 7, 600), frame % 4 < 2);
            runtime.Step(1f / 60f, draw);
        }

        for (var i = 0; i < 30; i++) Play(i);
        // Captured by the measured delegate, so a repeated batch goes on where the last one
        // stopped: frames 30 to 89, then 90 to 149.
        var frame = 30;
        var allocated = AllocationProbe.LeastBytes(() =>
        {
            for (var end = frame + 60; frame < end; frame++) Play(frame);
        });

        Assert.Equal(0, allocated);
        Assert.NotEmpty(drawList.commands);
        Assert.Contains(drawList.commands, c => c.text == "12 HITS");
    }
}
