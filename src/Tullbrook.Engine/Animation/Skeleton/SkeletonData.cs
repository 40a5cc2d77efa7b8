namespace Tullbrook.Engine;

/// <summary>
/// A character's shared data, loaded once per asset path ("Spine/Hero" → assets/Spine/Hero.json):
/// bones, slots, skins, animations and events. Live characters pose it through a <see cref="Skeleton"/>.
/// </summary>
public sealed class SkeletonData : EngineObject
{
    internal readonly List<BoneData> m_Bones = new();
    internal readonly List<SlotData> m_Slots = new();
    internal readonly List<Skin> m_Skins = new();
    internal readonly List<SkeletonMotion> m_Animations = new();
    internal readonly List<SkeletonEventData> m_Events = new();

    public string Name => name;
    /// <summary>The file it came from (relative to the assets folder).</summary>
    public string File { get; internal set; }

    public IReadOnlyList<BoneData> Bones => m_Bones;
    public IReadOnlyList<SlotData> Slots => m_Slots;
    public IReadOnlyList<Skin> Skins => m_Skins;
    public IReadOnlyList<SkeletonMotion> Animations => m_Animations;
    public IReadOnlyList<SkeletonEventData> Events => m_Events;
    public Skin DefaultSkin { get; internal set; }
    /// <summary>The file's "scale": lengths were multiplied by it, and a picture without a size takes it.</summary>
    internal float FileScale { get; set; } = 1f;

    // Prototypes read once for the process, one per parsed file (an edited file is a new parse):
    // bones, slots, animations and events are shared by the runtimes' copies, the skins are not.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<System.Text.Json.JsonDocument, SkeletonData> s_Prototypes = new();

    public BoneData FindBone(string boneName) => m_Bones.Find(b => b.Name == boneName);
    public SlotData FindSlot(string slotName) => m_Slots.Find(s => s.Name == slotName);
    public Skin FindSkin(string skinName) => m_Skins.Find(s => s.Name == skinName);
    public SkeletonMotion FindAnimation(string animationName) => m_Animations.Find(a => a.Name == animationName);
    public SkeletonEventData FindEvent(string eventName) => m_Events.Find(e => e.Name == eventName);

    /// <summary>
    /// The skeleton at an asset path, cached; null (and one log line) when there is no such file.
    /// A file that does not parse throws <see cref="AssetLoadException"/> naming the file and field.
    /// </summary>
    public static SkeletonData Load(string assetPath)
    {
        var rt = EngineRuntime.Current;
        if (string.IsNullOrEmpty(assetPath) || rt == null) return null;
        if (rt.Assets.GetCached(typeof(SkeletonData), assetPath) is SkeletonData cached) return cached;
        var file = rt.Assets.Resolve(assetPath, ".json");
        if (file == null) { rt.Assets.ReportMissing(assetPath, typeof(SkeletonData)); return null; }
        var rel = Path.GetRelativePath(rt.Assets.Root, file).Replace('\\', '/');
        var doc = rt.Assets.JsonDocumentOf(file, rel);
        var data = s_Prototypes.GetValue(doc, d => SkeletonDataReader.Read(rel, d.RootElement, bindSprites: false)).BindTo(rt);
        data.name = Path.GetFileName(assetPath);
        rt.Assets.Put(typeof(SkeletonData), assetPath, data);
        return data;
    }

    /// <summary>
    /// This runtime's copy of a prototype: the same bones, slots, animations and events (read only
    /// once loaded), and skins of attachments of its own, their pictures from this runtime.
    /// </summary>
    internal SkeletonData BindTo(EngineRuntime rt)
    {
        var copy = new SkeletonData { File = File, FileScale = FileScale };
        copy.m_Bones.AddRange(m_Bones);
        copy.m_Slots.AddRange(m_Slots);
        copy.m_Animations.AddRange(m_Animations);
        copy.m_Events.AddRange(m_Events);
        foreach (var skin in m_Skins)
        {
            var own = new Skin(skin.Name);
            foreach (var (slot, name, attachment) in skin.GetAttachments())
            {
                var a = attachment.Copy();
                if (a is RegionAttachment region) SkeletonDataReader.BindSprite(region, FileScale);
                own.SetAttachment(slot, name, a);
            }
            copy.m_Skins.Add(own);
            if (skin == DefaultSkin) copy.DefaultSkin = own;
        }
        return copy;
    }

    /// <summary>Parses skeleton JSON text; <paramref name="fileName"/> is used in error messages.</summary>
    public static SkeletonData Parse(string fileName, string json, string dataName = null)
    {
        var data = SkeletonDataReader.Read(fileName, json);
        data.name = dataName ?? Path.GetFileNameWithoutExtension(fileName);
        return data;
    }
}
