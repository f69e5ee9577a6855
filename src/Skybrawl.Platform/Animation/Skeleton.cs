using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>A bone of a posed skeleton: its local values, which animations set, and its transform in skeleton space.</summary>
public sealed class Bone
{
    const float ToRadians = MathF.PI / 180f;
    Matrix3x2 _world = Matrix3x2.Identity;

    internal Bone(BoneData data, Bone? parent)
    {
        this.data = data;
        this.parent = parent;
        SetToSetupPose();
    }

    public BoneData data { get; }
    public Bone? parent { get; }
    public string name => data.name;

    public float x;
    public float y;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation;
    public float scaleX;
    public float scaleY;

    /// <summary>Skeleton space from this bone's space, as of the last <see cref="Skeleton.UpdateWorldTransform"/> (row vectors).</summary>
    public Matrix3x2 worldMatrix => _world;

    public Vector2 worldPosition => _world.Translation;

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float worldRotation => MathF.Atan2(_world.M12, _world.M11) / ToRadians;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, _world);

    public void SetToSetupPose()
    {
        x = data.x;
        y = data.y;
        rotation = data.rotation;
        scaleX = data.scaleX;
        scaleY = data.scaleY;
    }

    internal void UpdateWorld(in Matrix3x2 parentWorld)
    {
        var local = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * ToRadians) * Matrix3x2.CreateTranslation(x, y);
        _world = local * parentWorld;
    }
}

/// <summary>A slot of a posed skeleton: the attachment it shows and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        this.data = data;
        this.bone = bone;
        this.skeleton = skeleton;
        color = data.color;
    }

    public SlotData data { get; }
    public Bone bone { get; }
    public Skeleton skeleton { get; }
    public string name => data.name;

    public Color color;

    public string? attachmentName { get; private set; }

    /// <summary>The shape shown, or null when the name is unset or the skins have no such attachment for this slot.</summary>
    public Attachment? attachment { get; private set; }

    /// <summary>Shows the attachment of this name from the current skin (or the default skin); null shows nothing.</summary>
    public void SetAttachment(string? name)
    {
        if (name == attachmentName && (name is null || attachment is not null)) return;
        attachmentName = name;
        attachment = name is null ? null : skeleton.GetAttachment(data.index, name);
    }

    public void SetToSetupPose()
    {
        color = data.color;
        attachmentName = null;
        attachment = null;
        SetAttachment(data.attachmentName);
    }

    internal void Refresh() => attachment = attachmentName is null ? null : skeleton.GetAttachment(data.index, attachmentName);
}

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones with transforms in skeleton space, slots with
/// attachments and tints, the current skin, a colour over everything (for fades) and a scale (negative to flip).
/// </summary>
public sealed class Skeleton
{
    readonly Bone[] _bones;
    readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        this.data = data;
        _bones = new Bone[data.bones.Count];
        for (var i = 0; i < _bones.Length; i++)
        {
            var bd = data.bones[i];
            _bones[i] = new Bone(bd, bd.parent is null ? null : _bones[bd.parent.index]);
        }
        _slots = new Slot[data.slots.Count];
        for (var i = 0; i < _slots.Length; i++)
        {
            var sd = data.slots[i];
            _slots[i] = new Slot(sd, _bones[sd.bone.index], this);
        }
        skin = data.defaultSkin;
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData data { get; }

    public IReadOnlyList<Bone> bones => _bones;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> slots => _slots;

    public Skin skin { get; private set; }

    /// <summary>Multiplies every colour the skeleton draws; its alpha fades the whole figure.</summary>
    public Color color = Color.white;

    /// <summary>Scale of the whole skeleton; −1 on x mirrors it.</summary>
    public float scaleX = 1f;
    public float scaleY = 1f;

    public Bone? rootBone => _bones.Length > 0 ? _bones[0] : null;

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones)
            if (b.data.name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots)
            if (s.data.name == name) return s;
        return null;
    }

    /// <summary>Changes skin by name ("default" for the default skin); slots keep their attachment names and show the new skin's shapes.</summary>
    public void SetSkin(string skinName)
    {
        var found = data.FindSkin(skinName) ?? throw new ArgumentException($"skin '{skinName}' is not in skeleton '{data.name}'", nameof(skinName));
        SetSkin(found);
    }

    public void SetSkin(Skin newSkin)
    {
        skin = newSkin;
        foreach (var s in _slots) s.Refresh();
    }

    /// <summary>Shows an attachment by slot and attachment name; an unknown slot is an error.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"slot '{slotName}' is not in skeleton '{data.name}'", nameof(slotName));
        slot.SetAttachment(attachmentName);
    }

    /// <summary>The attachment of a slot by name: from the current skin, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        skin.GetAttachment(slotIndex, attachmentName) ?? data.defaultSkin.GetAttachment(slotIndex, attachmentName);

    /// <summary>The colour an attachment is filled with under the current skin.</summary>
    public Color ResolveColor(AttachmentColor fill)
    {
        if (fill.paletteKey is not { } key) return fill.color;
        if (skin.TryGetColor(key, out var c)) return c;
        if (data.defaultSkin.TryGetColor(key, out c)) return c;
        return data.palette.TryGetValue(key, out c) ? c : fill.color;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in _slots) s.SetToSetupPose();
    }

    /// <summary>Recomputes every bone's transform in skeleton space from the local values.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(scaleX, scaleY);
        foreach (var b in _bones) b.UpdateWorld(b.parent is null ? root : b.parent.worldMatrix);
    }
}
