using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// In a match of more than two fighters the camera frames the human's duel, so the others can stand out of
/// view: each of them gets a mark at the window's edge, toward where it is, with its portrait and an arrow, in
/// its side's colour. The opponent the human faces is marked too: a gold arrow over its head while in view, a
/// gold ring and "VS" on its edge mark when not.
/// </summary>
public sealed class UIOffscreenMarks : Component
{
    /// <summary>How far from the window's edges the marks stay, in reference units: under the bars at the top, over the key chips at the bottom.</summary>
    public static readonly (float sides, float top, float bottom) Inset = (56f, 160f, 130f);

    /// <summary>The team slots below the bars at the top left, which a mark must not cover, in reference units.</summary>
    static readonly Vector2 SlotsCorner = new(360f, 330f);

    /// <summary>Marks closer than this to an earlier one move on along their edge, in reference units.</summary>
    const float Spacing = 88f;

    /// <summary>A body counts as in view while this much of it (its middle, up from the feet) shows.</summary>
    const float BodyMiddle = 1.3f;
    const float OverHead = 3f;

    /// <summary>One edge mark: its root, portrait, arrow, the ring that tells the faced opponent and its tag.</summary>
    public sealed class Mark(RectTransform root, UIAvatar avatar, UIArrow arrow, Image ring, GameObject faced)
    {
        public readonly RectTransform root = root;
        public readonly UIAvatar avatar = avatar;
        public readonly UIArrow arrow = arrow;
        public readonly Image ring = ring;
        public readonly GameObject faced = faced;
        public Character? shown;
    }

    public readonly List<Mark> marks = new();
    /// <summary>Over the faced opponent's head while it is in view.</summary>
    public RectTransform facedArrow = null!;
    public Color allyColor = Color.FromHex("#3E8BFF");
    public Color foeColor = Color.FromHex("#E5483A");

    bool _facedInView;

    protected override void LateUpdate()
    {
        var used = 0;
        _facedInView = false;
        var match = RuntimeInstance<GameController>.Of(runtime);
        var camera = RuntimeInstance<CameraFollower>.Of(runtime)?.cam;
        if (match is not null && camera is not null && match.ps.Count + match.es.Count > 2
            && match.curSelectP >= 0 && match.curSelectP < match.ps.Count)
        {
            var human = match.ps[match.curSelectP];
            var faced = human.input?.GetTargetCharacter();
            foreach (var c in match.ps)
                if (c != human) Place(c, ally: true, faced, camera, ref used);
            foreach (var c in match.es) Place(c, ally: false, faced, camera, ref used);
        }
        for (var i = used; i < marks.Count; i++)
        {
            marks[i].root.gameObject.SetActive(false);
            marks[i].shown = null;
        }
        // Set once a frame: hiding then showing it again would run its disable and enable every frame.
        facedArrow.gameObject.SetActive(_facedInView);
    }

    bool Crowded(Vector2 place, int earlier, float spacing)
    {
        for (var i = 0; i < earlier; i++)
            if (Vector2.Distance(marks[i].root.screenPosition, place) < spacing) return true;
        return false;
    }

    void Place(Character c, bool ally, Character? faced, Camera camera, ref int used)
    {
        if (c.isDeath || !c.gameObject.activeInHierarchy) return;
        var app = runtime.application;
        var feet = c.transform.position;
        var at = camera.WorldToScreen(new Vector2(feet.X, feet.Y + BodyMiddle));
        var scale = marks.Count > 0 ? marks[0].root.parentRect?.screenScale ?? 1f : 1f;
        var min = new Vector2(Inset.sides, Inset.top) * scale;
        var max = new Vector2(app.screenWidth - Inset.sides * scale, app.screenHeight - Inset.bottom * scale);
        var inView = at.X >= 0f && at.X <= app.screenWidth && at.Y >= 0f && at.Y <= app.screenHeight;
        if (inView)
        {
            if (c != faced) return;
            _facedInView = true;
            facedArrow.SetScreenPosition(camera.WorldToScreen(new Vector2(feet.X, feet.Y + OverHead)));
            return;
        }
        if (used >= marks.Count || max.X <= min.X || max.Y <= min.Y) return;
        var mark = marks[used++];
        mark.root.gameObject.SetActive(true);
        var centre = (min + max) * 0.5f;
        var toward = at - centre;
        // Along the ray from the middle toward the fighter, as far as the inset rectangle reaches.
        var k = MathF.Min(toward.X == 0f ? float.MaxValue : MathF.Abs((max.X - centre.X) / toward.X),
            toward.Y == 0f ? float.MaxValue : MathF.Abs((max.Y - centre.Y) / toward.Y));
        var place = centre + toward * MathF.Min(k, 1f);
        if (place.X < SlotsCorner.X * scale && place.Y < SlotsCorner.Y * scale) place.Y = SlotsCorner.Y * scale;
        // Fighters side by side out of view would hide each other's marks: later ones move along the edge.
        var onSide = MathF.Abs(place.X - centre.X) * (max.Y - min.Y) >= MathF.Abs(place.Y - centre.Y) * (max.X - min.X);
        var step = onSide ? new Vector2(0f, place.Y < centre.Y ? Spacing * scale : -Spacing * scale)
            : new Vector2(place.X < centre.X ? Spacing * scale : -Spacing * scale, 0f);
        // One step per earlier mark at most: each step moves the same way, past the mark it cleared.
        for (var moves = 0; moves < used - 1 && Crowded(place, used - 1, Spacing * scale); moves++) place += step;
        mark.root.SetScreenPosition(place);
        mark.arrow.direction = new Vector2(toward.X, -toward.Y);
        var side = ally ? allyColor : foeColor;
        mark.arrow.color = c == faced ? HudLayout.Gold : side;
        mark.ring.color = c == faced ? HudLayout.Gold : side;
        mark.faced.SetActive(c == faced);
        if (mark.shown == c) return;
        mark.shown = c;
        mark.avatar.Show(c.heroInfor);
    }
}
