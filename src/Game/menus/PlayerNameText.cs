using System.Globalization;
using System.Text;

namespace Frostline.Game.Menus;

/// <summary>
/// How a player's name is shown on labels and boards: whole characters only (accents and emoji
/// are never split), cut with an ellipsis past a limit, line breaks and tabs turned into blanks.
/// The stored name is never changed; braces and the like are plain text, never a format.
/// </summary>
public static class PlayerNameText
{
    public const int DefaultLimit = 18;

    public static string ForDisplay(string? name, int limit = DefaultLimit)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var info = new StringInfo(name);
        bool cut = info.LengthInTextElements > limit;
        var shown = cut ? info.SubstringByTextElements(0, Math.Max(1, limit - 1)) : name;
        var sb = new StringBuilder(shown.Length + 1);
        foreach (var ch in shown) sb.Append(ch is '\n' or '\r' or '\t' ? ' ' : ch);
        if (cut) sb.Append('\u2026');
        return sb.ToString();
    }
}
