using System.Numerics;
using System.Security.Cryptography;

namespace Sparkyard.Platform.Input.Recording;

/// <summary>
/// The file layout of an input recording, little-endian, strings as .NET writes them (a 7-bit
/// length, then UTF-8):
/// <code>
/// "SPKINPUT"                     8 bytes of magic
/// version                        u16, 1
/// seed                           i32
/// scene                          string
/// frame seconds                  f32
/// settings                       u16 count, then name and value strings
/// control names                  for keys, mouse buttons, gamepad buttons: u16 count, then the names
/// frame count                    u32
/// frames                         one after another, see below
/// checksum                       SHA-256 of every byte before it
/// </code>
/// A frame is a flags byte and then only what changed, in the order of the flags:
/// 0x80 a scene load (string), which the run itself made between the previous frame and this one
/// rather than the input, as a soak moving on does, and which a replay makes at the same point;
/// 0x01 pointer position (f32 x, y); 0x02 pointer motion (f32 x, y); 0x04 wheel (f32 x, y);
/// 0x08 screen size (f32 w, h); 0x10 gamepad (u8 connected, f32 left x, y, right x, y, left and
/// right trigger); 0x20 touches (u8 count, then i32 id, f32 x, y each); 0x40 buttons (u16 count,
/// then u8 table — 0 keys, 1 mouse, 2 gamepad —, u16 index into that table's names, u16 presses,
/// u16 releases). Names, not numbers, tie buttons to controls, so that adding a key does not
/// change what an older recording means.
/// </summary>
internal static class InputRecordingFormat
{
    public const ushort Version = 1;
    public const int ChecksumLength = SHA256.HashSizeInBytes;

    public const byte PointerPosition = 0x01;
    public const byte PointerMotion = 0x02;
    public const byte Wheel = 0x04;
    public const byte ScreenSize = 0x08;
    public const byte Gamepad = 0x10;
    public const byte Touches = 0x20;
    public const byte Buttons = 0x40;
    public const byte SceneLoad = 0x80;
    public const byte KnownFlags = 0xFF;

    public const byte KeyTable = 0;
    public const byte MouseTable = 1;
    public const byte GamepadTable = 2;

    public static ReadOnlySpan<byte> Magic => "SPKINPUT"u8;

    public static readonly Key[] Keys = Enum.GetValues<Key>();
    public static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    public static readonly GamepadButton[] GamepadButtons = Enum.GetValues<GamepadButton>();

    public static void Write(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    public static Vector2 ReadVector2(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());
}
