using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>One row of the sound table: which clip a sound key plays and how.</summary>
public sealed class SoundTemplate
{
    public const string Sheet = "Common";

    /// <summary>Sheet and row joined by ":", e.g. "Common:button".</summary>
    public string key;
    /// <summary>Keys separated by ","; while any of them plays, this sound is not started.</summary>
    public string MutexSoundID = "";
    /// <summary>Keys separated by ","; each is stopped before this sound starts.</summary>
    public string MutexAndStopSoundID = "";
    /// <summary>Clip name; several names separated by ":" give a random pick.</summary>
    public string Name = "";
    public float Delay;
    public bool IsLoop;
    public float Volume = 1f;

    private static Dictionary<string, SoundTemplate> s_Dic { get => s_DicSlot.Value; set => s_DicSlot.Value = value; }
    private static readonly RuntimeLocal<Dictionary<string, SoundTemplate>> s_DicSlot = new();

    private static readonly string[] Rows =
    {
        "button", "bg", "win", "fail", "plug1", "plug2", "water", "lava", "stone", "treasure",
        "story1_1", "electric", "story1_3", "chiiiii", "bubble", "extinguisher", "dogeat", "dogattack",
        "walk", "thief", "zzz", "Grrrr", "eat", "timetravel", "snap", "threw", "ambulance", "UFO",
        "arrow", "batA", "sword", "underattack", "kuangche", "onfire", "suck", "magic", "stonedoor",
        "dropwater", "howl", "warning", "opendoor", "zombieA", "MCdie1", "MCdie2", "MCdie3", "Mcgold",
        "wipe", "knightD", "vampireA", "takeoff", "get", "stonehit", "hintbulb", "thiefdie", "autodoor",
        "goldfly", "boom", "car", "alienAttack", "drill", "slideplug", "lightsaber", "beastTrap",
        "beastAttack", "beastDie", "SlotMachine", "rewardGet_Big", "rewardGet_Small", "ironCageClose",
    };

    // Continuous sounds that must not stack on themselves.
    private static readonly string[] SelfExclusive =
    {
        "water", "lava", "stone", "treasure", "electric", "chiiiii", "bubble", "walk", "kuangche",
        "MCdie1", "MCdie2", "MCdie3", "Mcgold", "get", "stonehit",
    };

    /// <summary>The table by key, built on first use.</summary>
    public static Dictionary<string, SoundTemplate> Dic()
    {
        if (s_Dic != null) return s_Dic;
        var dic = new Dictionary<string, SoundTemplate>(Rows.Length);
        foreach (var row in Rows)
        {
            var t = new SoundTemplate { key = Sheet + ":" + row, Name = row };
            dic[t.key] = t;
        }
        // The button sound of ButtonSoundEffect, on its own sheet: the same click.
        dic["SFX:button"] = new SoundTemplate { key = "SFX:button", Name = "button" };
        dic["Common:bg"].IsLoop = true;
        dic["Common:bg"].Volume = 0.5f;
        dic["Common:plug1"].Volume = 2f;
        dic["Common:goldfly"].Volume = 0.3f;
        dic["Common:chiiiii"].Delay = 0.5f;
        dic["Common:story1_1"].Name = "die_fire";
        dic["Common:story1_3"].Name = "player_win";
        foreach (var row in SelfExclusive)
        {
            var t = dic[Sheet + ":" + row];
            t.MutexSoundID = t.key;
        }
        s_Dic = dic;
        return s_Dic;
    }

    /// <summary>The record for the key made of the parts joined by ":", or null.</summary>
    public static SoundTemplate Tem(params string[] keys)
    {
        if (keys == null || keys.Length == 0) return null;
        return Dic().TryGetValue(string.Join(":", keys), out var t) ? t : null;
    }
}
