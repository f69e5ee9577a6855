/*
 * Turns a JSON text into a SkeletonData, or throws a SkeletonJsonException that names the place
 * and the fault. Read parses the text and passes its root to a new Reader, which collects palette,
 * bones and slots in its fields so that later sections can look names up in them. That fixes the
 * reading order: palette and bones, then slots, then skins, then animations. The Reader sees JSON
 * through Node, a value with its path, and Fields, an object read by field name; these check types
 * and build the paths for messages. Bone and slot names become list indices in skins and
 * timelines.
 */
using System.Numerics;
using System.Text.Json;

namespace Skybrawl.Platform;

/// <summary>Malformed skeleton data; the message names the place in the document (bone, slot, skin, animation) and the field.</summary>
public sealed class SkeletonJsonException : FormatException
{
    /// <summary>
    /// An empty path stands for the document as a whole, and the message then has no "path: "
    /// prefix. The inner exception keeps the parser's or constructor's own error for debugging.
    /// </summary>
    public SkeletonJsonException(string path, string problem, Exception? inner = null)
        : base(path.Length == 0 ? problem : $"{path}: {problem}", inner)
    {
        this.path = path;
    }

    /// <summary>Where the fault is, for example <c>animations.attack1.bones.hand.rotate[2].time</c>.</summary>
    public string path { get; }
}

/// <summary>
/// Reads skeleton data from JSON. Every object is checked for unknown fields, so a misspelt field is an error
/// rather than a silent default. Units are world units (the fighters stand about 2.4 tall), angles are degrees
/// counter-clockwise, y points up, colours are "#RRGGBB" or "#RRGGBBAA".
/// <code>
/// {
///   "name": "brawler",                                  optional, used in messages
///   "palette": { "skin": "#F1C27D", "suit": "#E0561B" },   base colours attachments can name
///   "bones": [                                          parents before children; the first is the root
///     { "name": "root" },
///     { "name": "hip", "parent": "root", "x": 0, "y": 1.1, "rotation": 0, "scaleX": 1, "scaleY": 1, "length": 0.2 }
///   ],
///   "slots": [                                          draw order, back to front
///     { "name": "body", "bone": "hip", "attachment": "body", "color": "#FFFFFF" }
///   ],
///   "skins": {                                          "default" is used for anything another skin lacks
///     "default": {
///       "palette": { },                                 optional overrides of the base palette
///       "attachments": {                                slot name -> attachment name -> shape
///         "body": {
///           "body": { "type": "box", "x": 0, "y": 0.3, "width": 0.5, "height": 0.7, "radius": 0.1, "rotation": 0, "color": "suit" }
///         }
///       }
///     },
///     "gold": { "palette": { "suit": "#FFD23F" } }
///   },
///   "animations": {
///     "idle": {
///       "bones": { "hip": {
///         "rotate":    [ { "time": 0, "angle": 0, "curve": "easeInOut" }, { "time": 0.5, "angle": 4 } ],
///         "translate": [ { "time": 0, "x": 0, "y": 0 } ],
///         "scale":     [ { "time": 0, "x": 1, "y": 1, "curve": "stepped" } ] } },
///       "slots": { "body": {
///         "attachment": [ { "time": 0, "name": "body" }, { "time": 0.4, "name": null } ],
///         "color":      [ { "time": 0, "color": "#FFFFFF" } ] } },
///       "events": [ { "name": "call", "time": 0.3, "int": 1, "float": 0.5, "string": "text" } ]
///     }
///   }
/// }
/// </code>
/// Shapes ("type"): "circle" (x, y, radius), "ellipse" (x, y, radiusX, radiusY, rotation), "box" (x, y, width,
/// height, radius of the corners, rotation), "polygon" (points: [x0, y0, x1, y1, ...], convex), "capsule" (x1, y1, x2,
/// y2, radius). A shape's "color" is a colour or a palette key; it defaults to white. Rotate keys are added to the
/// bone's setup rotation, translate keys to its setup place, scale keys multiply its setup scale. Curves: "linear"
/// (default), "stepped", "easeIn", "easeOut", "easeInOut", from that key to the next. Keys of a timeline are in
/// time order; an animation lasts until its last key or event.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Syntax errors and faults in the content both leave as SkeletonJsonException, so a caller
    /// needs one catch for malformed data. Comments and trailing commas are accepted, which strict
    /// JSON forbids.
    /// </summary>
    public static SkeletonData Read(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            var problem = e.Message;
            var cut = problem.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0) problem = problem[..cut];
            throw new SkeletonJsonException("", $"not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {problem}", e);
        }
        // A JsonElement is a view into its JsonDocument and can't be read after disposal. The
        // whole result must therefore be built inside this block; what the Reader returns holds
        // strings, numbers and colours, not elements.
        using (document)
        {
            return new Reader().Skeleton(new Node(document.RootElement, ""));
        }
    }

    /// <summary>
    /// Serves one document only. SkeletonData keeps the bone and slot lists by reference, so
    /// reading a second document with the same Reader would add to the lists of a skeleton already
    /// handed out.
    /// </summary>
    sealed class Reader
    {
        readonly List<BoneData> _bones = new();
        readonly List<SlotData> _slots = new();
        /// <summary>
        /// Base colours by key, compared by exact characters. Fill and Skin both check keys against
        /// it, so it has to be filled before any skin is read.
        /// </summary>
        readonly Dictionary<string, Color> _palette = new(StringComparer.Ordinal);
        string _name = "skeleton";

        public SkeletonData Skeleton(Node root)
        {
            var fields = root.Object("name", "palette", "bones", "slots", "skins", "animations");
            // A missing name and an explicit null both leave the name "skeleton".
            _name = fields.OptionalString("name") ?? _name;
            if (fields.Optional("palette") is { } palette)
                foreach (var (key, value) in palette.Properties())
                    _palette[key] = value.HexColor();

            var bones = fields.Required("bones").Array();
            // The first bone serves as the root, so an empty list is refused instead of giving a
            // skeleton without one.
            if (bones.Count == 0) throw new SkeletonJsonException(fields.Required("bones").path, "a skeleton needs at least one bone");
            foreach (var b in bones) Bone(b);

            if (fields.Optional("slots") is { } slots)
                foreach (var s in slots.Array()) Slot(s);

            var skins = new List<Skin>();
            if (fields.Optional("skins") is { } skinsNode)
                foreach (var (skinName, skinNode) in skinsNode.Properties())
                    skins.Add(Skin(skinName, skinNode));
            // The name must match "default" exactly, lower case included. Without such a skin an
            // empty one is put first, because the SkeletonData constructor requires a default skin
            // that is a member of the skin list and lookups fall back to it.
            var defaultSkin = skins.Find(s => s.name == "default");
            if (defaultSkin is null)
            {
                defaultSkin = new Skin("default");
                skins.Insert(0, defaultSkin);
            }

            var animations = new List<Animation>();
            if (fields.Optional("animations") is { } animationsNode)
                foreach (var (animationName, animationNode) in animationsNode.Properties())
                    animations.Add(Animation(animationName, animationNode));

            // Catches a misspelt setup attachment, which would otherwise just show nothing. One
            // skin having it is enough: if only "gold" has a "cape" for the slot, "cape" is
            // accepted, and the slot stays empty while the default skin is on. This runs after the
            // skins are read because slots come before them.
            foreach (var slot in _slots)
                if (slot.attachmentName is { } a && defaultSkin.GetAttachment(slot.index, a) is null && skins.TrueForAll(s => s.GetAttachment(slot.index, a) is null))
                    throw new SkeletonJsonException($"slots[{slot.index}] '{slot.name}'.attachment", $"no skin has an attachment '{a}' for this slot");

            return new SkeletonData(_name, _bones, _slots, defaultSkin, skins, animations, _palette);
        }

        /// <summary>
        /// Adds one bone, whose index is its position in the list. The parent is searched among the
        /// bones already added, so its index is always lower, as the BoneData constructor demands;
        /// this also rules out cycles and a bone being its own parent. Skeleton relies on the order
        /// to compute transforms in a single pass.
        /// </summary>
        void Bone(Node node)
        {
            var (name, f) = Named(node, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
            // Parents, slots, timelines and FindBone refer to bones by name and take the first
            // match, so a second bone of the same name could never be reached.
            if (_bones.Exists(b => b.name == name)) throw new SkeletonJsonException(f.PathOf("name"), $"bone '{name}' is defined twice");
            var at = f.path;
            BoneData? parent = null;
            if (f.OptionalString("parent") is { } parentName)
            {
                parent = _bones.Find(b => b.name == parentName)
                    ?? throw new SkeletonJsonException($"{at}.parent", $"bone '{parentName}' is not defined before this bone");
            }
            else if (_bones.Count > 0)
            {
                // A second bone without a parent would be another root, so it is an error. A
                // parent given as null counts as missing.
                throw new SkeletonJsonException($"{at}.parent", "only the first bone may have no parent");
            }
            _bones.Add(new BoneData(_bones.Count, name, parent)
            {
                x = f.Number("x", 0f),
                y = f.Number("y", 0f),
                rotation = f.Number("rotation", 0f),
                scaleX = f.Number("scaleX", 1f),
                scaleY = f.Number("scaleY", 1f),
                length = f.Number("length", 0f),
            });
        }

        /// <summary>
        /// Adds one slot, whose index is also its place in the draw order. The attachment name is
        /// stored unchecked, since the skins that define it are read later; Skeleton checks it at
        /// the end.
        /// </summary>
        void Slot(Node node)
        {
            var (name, f) = Named(node, "name", "bone", "attachment", "color");
            if (_slots.Exists(s => s.name == name)) throw new SkeletonJsonException(f.PathOf("name"), $"slot '{name}' is defined twice");
            var at = f.path;
            var boneName = f.RequiredString("bone");
            var bone = _bones.Find(b => b.name == boneName) ?? throw new SkeletonJsonException($"{at}.bone", $"bone '{boneName}' is not defined");
            _slots.Add(new SlotData(_slots.Count, name, bone)
            {
                attachmentName = f.OptionalString("attachment"),
                color = f.Optional("color")?.HexColor() ?? Color.white,
            });
        }

        /// <summary>An object with a "name" field; later messages name it, as in <c>bones[3] 'forearm'.x</c>.</summary>
        static (string name, Fields fields) Named(Node node, params string[] allowed)
        {
            // The name is read first with an unrestricted Object call, so a missing name is
            // reported at "bones[3].name". Only then is the quoted name added to the path, and the
            // second Object call, which checks for unknown fields, already uses the longer path.
            var name = node.Object().RequiredString("name");
            return (name, (node with { path = $"{node.path} '{name}'" }).Object(allowed));
        }

        /// <summary>
        /// Builds a skin from its colour overrides and shapes, both optional, so a skin may consist
        /// of recoloured palette keys alone. Shapes are stored under slot index and attachment
        /// name, the pair by which Skeleton.GetAttachment looks them up.
        /// </summary>
        Skin Skin(string name, Node node)
        {
            var f = node.Object("palette", "attachments");
            var skin = new Skin(name);
            if (f.Optional("palette") is { } palette)
                foreach (var (key, value) in palette.Properties())
                {
                    // A skin may only override keys of the base palette. An unknown key is an
                    // error because no shape could name it: Fill accepts base keys only.
                    if (!_palette.ContainsKey(key)) throw new SkeletonJsonException(value.path, $"palette key '{key}' is not in the skeleton's palette");
                    skin.SetColor(key, value.HexColor());
                }
            if (f.Optional("attachments") is { } attachments)
                foreach (var (slotName, slotNode) in attachments.Properties())
                {
                    var slot = _slots.Find(s => s.name == slotName) ?? throw new SkeletonJsonException(slotNode.path, $"slot '{slotName}' is not defined");
                    foreach (var (attachmentName, shape) in slotNode.Properties())
                        skin.SetAttachment(slot.index, Shape(attachmentName, shape));
                }
            return skin;
        }

        Attachment Shape(string name, Node node)
        {
            // The type is read before the fields are checked, because it decides which fields are
            // allowed. A "width" on a circle is thus an unknown field.
            var type = node.Object().RequiredString("type");
            var f = type switch
            {
                "circle" => node.Object("type", "x", "y", "radius", "color"),
                "ellipse" => node.Object("type", "x", "y", "radiusX", "radiusY", "rotation", "color"),
                "box" => node.Object("type", "x", "y", "width", "height", "radius", "rotation", "color"),
                "polygon" => node.Object("type", "points", "color"),
                "capsule" => node.Object("type", "x1", "y1", "x2", "y2", "radius", "color"),
                _ => throw new SkeletonJsonException($"{node.path}.type", $"'{type}' is not a shape (circle, ellipse, box, polygon, capsule)"),
            };
            var fill = f.Optional("color") is { } c ? Fill(c) : new AttachmentColor(Color.white);
            // Used by circle, ellipse and box. For a polygon or capsule, x and y have already been
            // refused as unknown fields, so this is merely (0, 0) and goes unused.
            var at = new Vector2(f.Number("x", 0f), f.Number("y", 0f));
            // The attachment constructors judge the values, and their ArgumentExceptions are
            // turned into messages with a path. A missing or mistyped field throws
            // SkeletonJsonException, which is a FormatException and so passes this catch with its
            // own path intact.
            try
            {
                return type switch
                {
                    "circle" => new CircleAttachment(name, fill, at, f.RequiredNumber("radius")),
                    "ellipse" => new EllipseAttachment(name, fill, at, f.RequiredNumber("radiusX"), f.RequiredNumber("radiusY"), f.Number("rotation", 0f)),
                    "box" => new RoundedBoxAttachment(name, fill, at, f.RequiredNumber("width"), f.RequiredNumber("height"), f.Number("radius", 0f), f.Number("rotation", 0f)),
                    "polygon" => new PolygonAttachment(name, fill, Points(f.Required("points"))),
                    _ => new CapsuleAttachment(name, fill, new Vector2(f.RequiredNumber("x1"), f.RequiredNumber("y1")),
                        new Vector2(f.RequiredNumber("x2"), f.RequiredNumber("y2")), f.RequiredNumber("radius")),
                };
            }
            catch (ArgumentException e)
            {
                // Translates the constructor's parameter name into the JSON field where the two
                // differ, so a fault in "cornerRadius" is reported at ".radius". Renaming such a
                // parameter means changing this table too. Without a parameter name the path stops
                // at the shape.
                var field = e.ParamName switch { "vertices" => "points", "cornerRadius" => "radius", null => "", var p => p };
                var problem = e.Message;
                // ArgumentException appends " (Parameter 'name')" to its message, and an
                // out-of-range error may add a line with the actual value. Both are dropped, as
                // the path already names the field.
                var cut = problem.IndexOf(" (Parameter", StringComparison.Ordinal);
                if (cut >= 0) problem = problem[..cut];
                problem = problem.Split(Environment.NewLine)[0];
                throw new SkeletonJsonException(field.Length == 0 ? node.path : $"{node.path}.{field}", problem, e);
            }
        }

        AttachmentColor Fill(Node node)
        {
            var text = node.String();
            if (text.StartsWith('#')) return new AttachmentColor(node.HexColor());
            if (!_palette.TryGetValue(text, out var color)) throw new SkeletonJsonException(node.path, $"'{text}' is neither a colour nor a key of the palette");
            // The key is kept beside the base colour so that Skeleton.ResolveColor can let a skin
            // replace it. A "#" colour has no key and looks the same under every skin.
            return new AttachmentColor(color, text);
        }

        static List<Vector2> Points(Node node)
        {
            var items = node.Array();
            if (items.Count % 2 != 0) throw new SkeletonJsonException(node.path, "points come in x, y pairs");
            var points = new List<Vector2>();
            // Takes the numbers two at a time: [0, 0, 1, 0, 1, 1] gives (0, 0), (1, 0), (1, 1).
            // The even count checked above keeps i + 1 inside the list.
            for (var i = 0; i < items.Count; i += 2) points.Add(new Vector2(items[i].Number(), items[i + 1].Number()));
            return points;
        }

        /// <summary>
        /// Builds a timeline for each animated property of a bone or slot, then the events. Names
        /// are resolved to indices into the skeleton's lists, so an animation fits only skeletons
        /// with the same bone and slot order.
        /// </summary>
        Animation Animation(string name, Node node)
        {
            var f = node.Object("bones", "slots", "events");
            var timelines = new List<Timeline>();
            if (f.Optional("bones") is { } bones)
                foreach (var (boneName, boneNode) in bones.Properties())
                {
                    var bone = _bones.Find(b => b.name == boneName) ?? throw new SkeletonJsonException(boneNode.path, $"bone '{boneName}' is not defined");
                    var bf = boneNode.Object("rotate", "translate", "scale");
                    if (bf.Optional("rotate") is { } rotate)
                    {
                        // Each row of values holds one key's numbers in the order the names are
                        // passed, here just the angle. For the x, y timelines below, v[0] is x and
                        // v[1] is y.
                        var keys = Keys(rotate, "angle");
                        timelines.Add(new RotateTimeline(bone.index, keys.times, keys.values.Select(v => v[0]).ToArray(), keys.curves));
                    }
                    if (bf.Optional("translate") is { } translate)
                    {
                        var keys = Keys(translate, "x", "y");
                        timelines.Add(new TranslateTimeline(bone.index, keys.times, keys.values.Select(v => v[0]).ToArray(), keys.values.Select(v => v[1]).ToArray(), keys.curves));
                    }
                    if (bf.Optional("scale") is { } scale)
                    {
                        var keys = Keys(scale, "x", "y");
                        timelines.Add(new ScaleTimeline(bone.index, keys.times, keys.values.Select(v => v[0]).ToArray(), keys.values.Select(v => v[1]).ToArray(), keys.curves));
                    }
                }
            if (f.Optional("slots") is { } slots)
                foreach (var (slotName, slotNode) in slots.Properties())
                {
                    var slot = _slots.Find(s => s.name == slotName) ?? throw new SkeletonJsonException(slotNode.path, $"slot '{slotName}' is not defined");
                    var sf = slotNode.Object("attachment", "color");
                    if (sf.Optional("attachment") is { } attachment)
                    {
                        var items = NonEmpty(attachment);
                        var times = new float[items.Count];
                        var names = new string?[items.Count];
                        for (var i = 0; i < items.Count; i++)
                        {
                            var k = items[i].Object("time", "name");
                            times[i] = Time(k, i > 0 ? times[i - 1] : 0f);
                            // The name must be present but may be null, which hides the attachment
                            // from that key on. Leaving it out is an error, so a forgotten name
                            // can't hide a slot. A "curve" is refused, since names can't be
                            // blended.
                            names[i] = k.Required("name").NullableString();
                        }
                        timelines.Add(new AttachmentTimeline(slot.index, times, names));
                    }
                    if (sf.Optional("color") is { } color)
                    {
                        var items = NonEmpty(color);
                        var times = new float[items.Count];
                        var colors = new Color[items.Count];
                        var curves = new Curve[items.Count];
                        for (var i = 0; i < items.Count; i++)
                        {
                            var k = items[i].Object("time", "color", "curve");
                            times[i] = Time(k, i > 0 ? times[i - 1] : 0f);
                            colors[i] = k.Required("color").HexColor();
                            curves[i] = CurveOf(k);
                        }
                        timelines.Add(new ColorTimeline(slot.index, times, colors, curves));
                    }
                }
            var events = new List<Event>();
            if (f.Optional("events") is { } eventsNode)
                foreach (var item in eventsNode.Array())
                {
                    var k = item.Object("name", "time", "int", "float", "string");
                    // The lower limit is 0 rather than the previous event's time, so events,
                    // unlike keys, may be listed in any order.
                    events.Add(new Event(k.RequiredString("name"), Time(k, 0f))
                    {
                        intValue = k.Optional("int")?.Int() ?? 0,
                        floatValue = k.Number("float", 0f),
                        stringValue = k.OptionalString("string"),
                    });
                }
            return new Animation(name, timelines, events);
        }

        /// <summary>
        /// Reads keys that carry numbers and a curve. Translate keys (time 0, x 1, y 2) and (time
        /// 0.5, x 3, y 4) give times [0, 0.5] and values [[1, 2], [3, 4]], which the caller splits
        /// into x [1, 3] and y [2, 4]. The value names are required in every key and also extend
        /// the list of allowed fields.
        /// </summary>
        static (float[] times, float[][] values, Curve[] curves) Keys(Node node, params string[] valueNames)
        {
            var items = NonEmpty(node);
            var times = new float[items.Count];
            var values = new float[items.Count][];
            var curves = new Curve[items.Count];
            for (var i = 0; i < items.Count; i++)
            {
                var k = items[i].Object(["time", "curve", .. valueNames]);
                times[i] = Time(k, i > 0 ? times[i - 1] : 0f);
                values[i] = valueNames.Select(v => k.RequiredNumber(v)).ToArray();
                curves[i] = CurveOf(k);
            }
            return (times, values, curves);
        }

        static List<Node> NonEmpty(Node node)
        {
            var items = node.Array();
            if (items.Count == 0) throw new SkeletonJsonException(node.path, "a timeline needs at least one key");
            return items;
        }

        /// <summary>
        /// A missing time means 0, so it normally suits only the first key; after a key at 0.5 it
        /// fails the order check. Equal times pass: 0, 0.5, 0.5 is accepted, while 0.5 followed by
        /// 0.4 is not.
        /// </summary>
        static float Time(Fields k, float notBefore)
        {
            var time = k.Number("time", 0f);
            if (time < 0f) throw new SkeletonJsonException(k.PathOf("time"), "time must be 0 or more");
            if (time < notBefore) throw new SkeletonJsonException(k.PathOf("time"), $"keys must be in time order ({time} comes after {notBefore})");
            return time;
        }

        static Curve CurveOf(Fields k) => k.OptionalString("curve") switch
        {
            null or "linear" => Curve.Linear,
            "stepped" => Curve.Stepped,
            "easeIn" => Curve.EaseIn,
            "easeOut" => Curve.EaseOut,
            "easeInOut" => Curve.EaseInOut,
            var other => throw new SkeletonJsonException(k.PathOf("curve"), $"'{other}' is not a curve (linear, stepped, easeIn, easeOut, easeInOut)"),
        };
    }

    /// <summary>A JSON value and where it is in the document.</summary>
    readonly record struct Node(JsonElement element, string path)
    {
        /// <summary>
        /// With no names given, any field is allowed; callers use that to peek at "name" or "type"
        /// before the strict check. System.Array is written in full because the method Array of
        /// this struct hides the type's short name.
        /// </summary>
        public Fields Object(params string[] allowed)
        {
            if (element.ValueKind != JsonValueKind.Object) throw new SkeletonJsonException(path, $"expected an object, found {Describe()}");
            if (allowed.Length > 0)
                foreach (var p in element.EnumerateObject())
                    if (System.Array.IndexOf(allowed, p.Name) < 0)
                        throw new SkeletonJsonException(Join(path, p.Name), $"unknown field (expected one of {string.Join(", ", allowed)})");
            return new Fields(element, path);
        }

        /// <summary>
        /// For objects whose field names are data, such as bone or skin names, so there is no
        /// unknown-field check. The list is filled at once, so a value of the wrong kind fails at
        /// the call and not at the first step of a loop.
        /// </summary>
        public IEnumerable<(string name, Node node)> Properties()
        {
            if (element.ValueKind != JsonValueKind.Object) throw new SkeletonJsonException(path, $"expected an object, found {Describe()}");
            var result = new List<(string, Node)>();
            foreach (var p in element.EnumerateObject()) result.Add((p.Name, new Node(p.Value, Join(path, p.Name))));
            return result;
        }

        public List<Node> Array()
        {
            if (element.ValueKind != JsonValueKind.Array) throw new SkeletonJsonException(path, $"expected a list, found {Describe()}");
            var result = new List<Node>();
            var i = 0;
            foreach (var item in element.EnumerateArray()) result.Add(new Node(item, $"{path}[{i++}]"));
            return result;
        }

        public float Number()
        {
            // The kind is tested first because TryGetDouble throws on an element that is not a
            // number. The finite test refuses a literal beyond the range of double, such as 1e400,
            // where parsing yields infinity.
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var d) || !double.IsFinite(d))
                throw new SkeletonJsonException(path, $"expected a number, found {Describe()}");
            return (float)d;
        }

        public int Int()
        {
            // Refuses fractions such as 1.5 and values outside the 32-bit range, such as
            // 3000000000, instead of rounding or wrapping them.
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var i))
                throw new SkeletonJsonException(path, $"expected a whole number, found {Describe()}");
            return i;
        }

        public string String()
        {
            if (element.ValueKind != JsonValueKind.String) throw new SkeletonJsonException(path, $"expected a text, found {Describe()}");
            return element.GetString()!;
        }

        public string? NullableString() => element.ValueKind == JsonValueKind.Null ? null : String();

        public Color HexColor()
        {
            // Read outside the try on purpose: SkeletonJsonException is itself a FormatException,
            // so inside it a wrong kind would be caught below and its path put in front of the
            // message twice.
            var text = String();
            try
            {
                // Thrown to the catch just below, which adds the path, so this and a failure in
                // Color.FromHex are reported alike.
                if (!text.StartsWith('#')) throw new FormatException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");
                return Color.FromHex(text);
            }
            catch (FormatException e)
            {
                throw new SkeletonJsonException(path, e.Message, e);
            }
        }

        string Describe() => element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => $"the text \"{element.GetString()}\"",
            JsonValueKind.Number => $"the number {element.GetRawText()}",
            JsonValueKind.Null => "null",
            _ => element.GetRawText(),
        };
    }

    /// <summary>The fields of one JSON object, read by name with defaults.</summary>
    sealed class Fields(JsonElement element, string path)
    {
        public string path { get; } = path;

        public string PathOf(string field) => Join(path, field);

        /// <summary>
        /// Null means the field is absent. A field written as JSON null still gives a Node, so most
        /// readers refuse it with "found null"; OptionalString alone treats the two alike.
        /// </summary>
        public Node? Optional(string field) =>
            element.TryGetProperty(field, out var v) ? new Node(v, PathOf(field)) : null;

        public Node Required(string field) =>
            Optional(field) ?? throw new SkeletonJsonException(PathOf(field), "missing");

        public string RequiredString(string field) => Required(field).String();

        public string? OptionalString(string field) => Optional(field)?.NullableString();

        public float Number(string field, float fallback) => Optional(field)?.Number() ?? fallback;

        public float RequiredNumber(string field) => Required(field).Number();
    }

    /// <summary>
    /// The root has an empty path, so its fields get no leading dot: "" and "bones" give "bones",
    /// and "animations" and "idle" give "animations.idle".
    /// </summary>
    static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";
}
