using FontStashSharp;

namespace Quorvel.Desktop;

/// <summary>Run-time TrueType text; QUORVEL_FONT may name another font file.</summary>
public sealed class DesktopFonts
{
    public const string DefaultFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly FontSystem? system;

    public DesktopFonts()
    {
        string path = Environment.GetEnvironmentVariable("QUORVEL_FONT") is { Length: > 0 } p ? p : DefaultFontPath;
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Font not found: {path} (install Debian's fonts-dejavu-core); text will not be drawn");
            return;
        }
        byte[] font = File.ReadAllBytes(path);
        system = new FontSystem();
        system.AddFont(font);
        // The drawing font stands a blank in for a missing glyph; this one measures it as nothing, which tells them apart.
        glyphCheck = new FontSystem(new FontSystemSettings()) { DefaultCharacter = null };
        glyphCheck.AddFont(font);
    }

    private readonly FontSystem? glyphCheck;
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
