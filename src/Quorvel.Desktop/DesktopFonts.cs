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
        system = new FontSystem();
        system.AddFont(File.ReadAllBytes(path));
    }

    public bool available => system is not null;

    /// <summary>The font at a pixel size, or null when no font file was found.</summary>
    public SpriteFontBase? Get(float pixelSize) => system?.GetFont(Math.Clamp(pixelSize, 4f, 400f));
}
