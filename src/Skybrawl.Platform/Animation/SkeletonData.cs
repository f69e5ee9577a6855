namespace Skybrawl.Platform;

/// <summary>A bone of the setup pose: its place, turn and scale relative to its parent.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        if (parent is not null && parent.index >= index) throw new ArgumentException($"bone '{name}' must come after its parent '{parent.name}'", nameof(parent));
        this.index = index;
        this.name = name;
        this.parent = parent;
    }

    public int index { get; }
    public string name { get; }
    public BoneData? parent { get; }
    public float x;
    public float y;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation;
    public float scaleX = 1f;
    public float scaleY = 1f;

    /// <summary>Length along the bone's x axis; informative, for authoring and debug views.</summary>
    public float length;
}

/// <summary>A slot: one drawing place on a bone. Slots draw in the order of the skeleton's slot list.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        this.index = index;
        this.name = name;
        this.bone = bone;
    }

    public int index { get; }
    public string name { get; }
    public BoneData bone { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? attachmentName;
    public Color color = Color.white;
}

/// <summary>
/// A named set of attachments (slot + attachment name → shape) and palette colours. Lookups that the
/// current skin cannot answer fall back to the default skin, then to the skeleton's own palette.
/// </summary>
public sealed class Skin
{
    readonly Dictionary<(int slot, string name), Attachment> _attachments = new();
    readonly Dictionary<string, Color> _palette = new(StringComparer.Ordinal);

    public Skin(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyDictionary<string, Color> palette => _palette;

    public void SetAttachment(int slotIndex, Attachment attachment) => _attachments[(slotIndex, attachment.name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) => _attachments.GetValueOrDefault((slotIndex, name));

    public void SetColor(string paletteKey, Color color) => _palette[paletteKey] = color;

    public bool TryGetColor(string paletteKey, out Color color) => _palette.TryGetValue(paletteKey, out color);
}

/// <summary>Everything a skeleton is made of, shared read-only by every skeleton built from it.</summary>
public sealed class SkeletonData
{
    readonly Dictionary<string, Color> _palette = new(StringComparer.Ordinal);

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, Skin defaultSkin,
        IReadOnlyList<Skin> skins, IReadOnlyList<Animation> animations, IReadOnlyDictionary<string, Color>? palette = null)
    {
        this.name = name;
        this.bones = bones;
        this.slots = slots;
        if (!skins.Contains(defaultSkin)) throw new ArgumentException("the default skin must be one of the skins", nameof(skins));
        this.defaultSkin = defaultSkin;
        this.skins = skins;
        this.animations = animations;
        if (palette is not null)
            foreach (var (key, value) in palette) _palette[key] = value;
    }

    public string name { get; }

    /// <summary>Bones, each after its parent; the first is the root.</summary>
    public IReadOnlyList<BoneData> bones { get; }

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<SlotData> slots { get; }

    public Skin defaultSkin { get; }

    /// <summary>Every skin, the default one included.</summary>
    public IReadOnlyList<Skin> skins { get; }

    public IReadOnlyList<Animation> animations { get; }

    /// <summary>The base colours that attachments name by key; skins override them.</summary>
    public IReadOnlyDictionary<string, Color> palette => _palette;

    public BoneData? FindBone(string boneName)
    {
        for (var i = 0; i < bones.Count; i++)
            if (bones[i].name == boneName) return bones[i];
        return null;
    }

    public SlotData? FindSlot(string slotName)
    {
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].name == slotName) return slots[i];
        return null;
    }

    public Skin? FindSkin(string skinName)
    {
        for (var i = 0; i < skins.Count; i++)
            if (skins[i].name == skinName) return skins[i];
        return null;
    }

    public Animation? FindAnimation(string animationName)
    {
        for (var i = 0; i < animations.Count; i++)
            if (animations[i].name == animationName) return animations[i];
        return null;
    }
}
