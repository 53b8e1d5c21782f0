using System.Runtime.InteropServices;
using System.Text;

namespace Frostline.Desktop.Input;

/// <summary>
/// Finds a function that a loaded shared library holds but does not export, by reading the
/// library's own symbol table (ELF, 64-bit). Used for the window library's event hooks, which
/// its prebuilt binary keeps to itself. Returns zero wherever anything is not as expected.
/// </summary>
public static class NativeSymbol
{
    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr fileName;
        public IntPtr fileBase;
        public IntPtr symbolName;
        public IntPtr symbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    static extern int DlAddr(IntPtr address, out DlInfo info);

    /// <summary>The address of <paramref name="name"/> in the library that holds <paramref name="exported"/>.</summary>
    public static IntPtr Find(IntPtr exported, string name)
    {
        if (!OperatingSystem.IsLinux() || DlAddr(exported, out var info) == 0 || info.fileName == IntPtr.Zero) return IntPtr.Zero;
        var path = Marshal.PtrToStringUTF8(info.fileName);
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return IntPtr.Zero;
        try
        {
            ulong value = SymbolValue(File.ReadAllBytes(path), name);
            return value == 0 ? IntPtr.Zero : (IntPtr)((ulong)info.fileBase + value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException) { return IntPtr.Zero; }
    }

    /// <summary>The value of a function symbol in the file's full symbol table, or 0.</summary>
    static ulong SymbolValue(byte[] elf, string name)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2) return 0;
        var span = elf.AsSpan();
        ulong sectionTable = BitConverter.ToUInt64(span[0x28..]);
        int sectionSize = BitConverter.ToUInt16(span[0x3A..]);
        int sectionCount = BitConverter.ToUInt16(span[0x3C..]);
        var wanted = Encoding.ASCII.GetBytes(name);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = span[(int)(sectionTable + (ulong)(i * sectionSize))..];
            const uint SymbolTable = 2;
            if (BitConverter.ToUInt32(section[4..]) != SymbolTable) continue;
            ulong offset = BitConverter.ToUInt64(section[0x18..]);
            ulong size = BitConverter.ToUInt64(section[0x20..]);
            uint link = BitConverter.ToUInt32(section[0x28..]);
            ulong entrySize = BitConverter.ToUInt64(section[0x38..]);
            var strings = span[(int)(sectionTable + (ulong)(link * sectionSize))..];
            ulong stringsOffset = BitConverter.ToUInt64(strings[0x18..]);
            for (ulong e = 0; e + entrySize <= size; e += entrySize)
            {
                var symbol = span[(int)(offset + e)..];
                const int FunctionType = 2;
                if ((symbol[4] & 0xF) != FunctionType) continue;
                uint nameOffset = BitConverter.ToUInt32(symbol);
                var symbolName = span[(int)(stringsOffset + nameOffset)..];
                if (symbolName.Length > wanted.Length && symbolName[..wanted.Length].SequenceEqual(wanted) && symbolName[wanted.Length] == 0)
                    return BitConverter.ToUInt64(symbol[8..]);
            }
        }
        return 0;
    }
}
