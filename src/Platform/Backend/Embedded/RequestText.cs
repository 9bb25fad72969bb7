using System.Globalization;
using System.Text;

namespace CricketDuel.Platform.Backend;

/// <summary>
/// Checks of the texts that requests carry. Text that is not well-formed UTF-16 (a lone surrogate) is refused, never
/// folded: two different texts must never become one credential or one key.
/// </summary>
internal static class RequestText
{
    /// <summary>Encodes to UTF-8 and throws on a lone surrogate instead of replacing it.</summary>
    public static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>Refuses text with a lone surrogate (null and empty texts are left to the caller's own rule).</summary>
    public static void RequireWellFormed(string? text, string field)
    {
        if (text != null && !IsWellFormed(text))
            throw new BackendException(BackendErrorCode.InvalidParams, $"The {field} is not well-formed text.", field, "Text with a lone surrogate character is not allowed.");
    }

    /// <summary>The embedding, override and isolate controls that make text show in another order than it is stored.</summary>
    public static bool HasDirectionControl(string text)
        => text.Any(c => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069');

    /// <summary>At least one character that draws something: a letter, digit, punctuation or symbol that is not a blank
    /// filler. Joiners and marks are allowed beside such characters, never alone.</summary>
    public static bool HasVisibleCharacter(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800) continue; // fillers and the blank braille cell
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator:
                case UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse:
                case UnicodeCategory.OtherNotAssigned or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                    continue;
                default:
                    return true;
            }
        }
        return false;
    }
}
