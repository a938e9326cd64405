using FontStashSharp;

namespace Quorvel.Desktop;

/// <summary>Run-time TrueType text; QUORVEL_FONT may name another font file.</summary>
public sealed class DesktopFonts
{
    public const string DefaultFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private FontSystem? system;

    public DesktopFonts()
    {
        string? chosen = Environment.GetEnvironmentVariable("QUORVEL_FONT") is { Length: > 0 } p ? p : null;
        // A QUORVEL_FONT that is no usable font is named, and the default font is used instead.
        if (chosen is not null && Load(chosen) is string problem)
            Console.Error.WriteLine($"QUORVEL_FONT '{chosen}' cannot be used ({problem}); using {DefaultFontPath}");
        if (system is null && Load(DefaultFontPath) is string missing)
            Console.Error.WriteLine($"Font {DefaultFontPath} cannot be used ({missing}; install Debian's fonts-dejavu-core); text will not be drawn");
    }

    /// <summary>Takes the font file; the reason when it cannot, and then nothing is kept of it.</summary>
    private string? Load(string path)
    {
        if (!File.Exists(path)) return "no such file";
        try
        {
            byte[] font = File.ReadAllBytes(path);
            if (!HasFontTables(font)) return "not a TrueType font";
            var drawing = new FontSystem();
            drawing.AddFont(font);
            // The drawing font stands a blank in for a missing glyph; this one measures it as nothing, which tells them apart.
            var check = new FontSystem(new FontSystemSettings()) { DefaultCharacter = null };
            check.AddFont(font);
            system = drawing;
            glyphCheck = check;
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The font library reports a file it cannot read with a bare Exception.
            return e is IOException or UnauthorizedAccessException ? e.Message : "not a TrueType font";
        }
    }

    /// <summary>
    /// Whether the bytes begin as a TrueType or OpenType font or collection and hold its table directory: the font
    /// library reads a shorter file past its end and now and then takes what it finds there for a font.
    /// </summary>
    private static bool HasFontTables(byte[] b)
    {
        if (b.Length < 12) return false;
        uint tag = (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]);
        if (tag == 0x74746366) return b.Length >= 16; // "ttcf": a collection's header and its first font's offset
        // 1.0, "true", "typ1", "OTTO", and the old "1\0\0\0".
        if (tag is not (0x00010000 or 0x74727565 or 0x74797031 or 0x4F54544F or 0x31000000)) return false;
        int tables = b[4] << 8 | b[5];
        return tables > 0 && b.Length >= 12 + 16 * tables;
    }

    private FontSystem? glyphCheck;
    private readonly Dictionary<string, bool> drawable = new(StringComparer.Ordinal);

    /// <summary>Whether the font has a glyph for the character (blanks always count); true when no font was found.</summary>
    public bool CanDraw(string character)
    {
        if (glyphCheck is null || character.Length == 0 || string.IsNullOrWhiteSpace(character)) return true;
        if (!drawable.TryGetValue(character, out bool can))
            drawable[character] = can = glyphCheck.GetFont(GlyphCheckSize).MeasureString(character).X > 0f;
        return can;
    }

    private const float GlyphCheckSize = 16f;

    public bool available => system is not null;

    /// <summary>The font at a pixel size, or null when no font file was found.</summary>
    public SpriteFontBase? Get(float pixelSize) => system?.GetFont(Math.Clamp(pixelSize, 4f, 400f));
}
