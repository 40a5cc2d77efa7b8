/*
 * Writes the files for a small test character into an asset root: the skeleton, the table that
 * ties items to slots, and the pictures the table names. Write lays down the whole set, and
 * WritePng makes one picture that consists of little more than its size. The names must agree
 * across the three, since slots, attachments and textures are found by name.
 */
using System.Buffers.Binary;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Skins;

/// <summary>A tiny character ("Spine/Doll") with a weapon placeholder, a mask, a body and two outfits, and item pictures.</summary>
internal static class AttachmentAssets
{
    public static void Write(string root)
    {
        // The weapon and hat regions have a size but no fill, so they show nothing until a picture
        // is put in. Ninja redefines only body and mask; its weapon and hat exist in the default
        // skin alone. The slot "empty" starts without an attachment.
        EngineFixture.WriteAsset(root, "Spine/Doll.json", """
            { "scale": 0.01,
              "bones": [ { "name": "root" }, { "name": "hand", "parent": "root", "y": 40 } ],
              "slots": [ { "name": "body", "bone": "root", "attachment": "tunic" },
                         { "name": "mask", "bone": "root", "attachment": "mask" },
                         { "name": "weapon", "bone": "hand", "attachment": "huanzhuang_weapon" },
                         { "name": "hat", "bone": "root", "attachment": "hat" },
                         { "name": "empty", "bone": "root" } ],
              "skins": {
                "default": {
                  "body": { "tunic": { "shape": "rect", "width": 30, "height": 40, "fill": "#00FF00" } },
                  "mask": { "mask": { "shape": "roundRect", "width": 34, "height": 16, "radius": 8, "fill": "#546E7A" } },
                  "weapon": { "huanzhuang_weapon": { "type": "region", "width": 24, "height": 80 },
                              "sword": { "shape": "rect", "width": 8, "height": 50, "fill": "#E0E0E0" } },
                  "hat": { "hat": { "type": "region", "width": 10, "height": 10 } } },
                "Ninja": {
                  "body": { "tunic": { "shape": "rect", "width": 30, "height": 40, "fill": "#222222" } },
                  "mask": { "mask": { "shape": "roundRect", "width": 34, "height": 16, "radius": 8, "fill": "#111111" } } } },
              "animations": { "idle": { "duration": 1 } } }
            """);
        // LightSword has two rows, hat before weapon, so the order of rows matters to a lookup by
        // item. Stick names a slot that the skeleton lacks.
        EngineFixture.WriteAsset(root, "Settings/Spine Attach Setting.json", """
            { "_DefaultTexture": "None",
              "PlayerAttach": [
                { "AttachType": "Mask", "AttachItem": "Mask", "slotName": "mask" },
                { "AttachType": "Weapon", "AttachItem": "LightSword", "slotName": "hat" },
                { "AttachType": "Weapon", "AttachItem": "LightSword", "slotName": "weapon" },
                { "AttachType": "Weapon", "AttachItem": "Stick", "slotName": "no-such-slot" } ] }
            """);
        // LightSword and Mask are twice as wide and high as their attachments, 48 x 160 against 24
        // x 80, so a test can tell picture size from attachment size.
        foreach (var (name, w, h) in new[] { ("None", 4, 4), ("LightSword", 48, 160), ("Mask", 68, 32), ("Stick", 40, 160) })
            WritePng(root, $"Texture/SpineAttach/{name}.png", w, h);
    }

    /// <summary>The headless device reads a picture's size from its header; that is all a test needs.</summary>
    public static void WritePng(string root, string relPath, int width, int height)
    {
        // 33 bytes are the 8-byte signature and one header chunk: 4 for length, 4 for type, 13 of
        // data and 4 for the checksum, which stays zero. There is no pixel data.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Eight bits per channel, colour with alpha.
        bytes[24] = 8; bytes[25] = 6;
        var full = Path.Combine(root, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full));
        File.WriteAllBytes(full, bytes);
    }
}
