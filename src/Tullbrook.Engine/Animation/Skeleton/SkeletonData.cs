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
        var data = SkeletonDataReader.Read(rel, rt.Assets.JsonRoot(file, rel));
        data.name = Path.GetFileName(assetPath);
        rt.Assets.Put(typeof(SkeletonData), assetPath, data);
        return data;
    }

    /// <summary>Parses skeleton JSON text; <paramref name="fileName"/> is used in error messages.</summary>
    public static SkeletonData Parse(string fileName, string json, string dataName = null)
    {
        var data = SkeletonDataReader.Read(fileName, json);
        data.name = dataName ?? Path.GetFileNameWithoutExtension(fileName);
        return data;
    }
}
