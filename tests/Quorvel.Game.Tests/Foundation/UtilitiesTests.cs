/*
 * Checks the helpers in Utilities: searches through an object tree, display names, rounding and
 * comparison of floats, text and colour parsing, and thumbnail numbering. Most are pure functions
 * tested with tables of values, where the rows at the edges matter most. The two search tests
 * share the small tree from BuildLevel, whose inactive branch and nesting show which objects are
 * visited and in what order.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class UtilitiesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Level (tag Level) with Layout [inactive: Rock (tag Rock) > Rock2 (tag Rock)], Events, and a last Rock.</summary>
    private static GameObject BuildLevel()
    {
        var level = new GameObject("Level") { tag = "Level" };
        var layout = new GameObject("Layout");
        layout.transform.SetParent(level.transform);
        // Switching off Layout makes RockA and RockB inactive through their parent while BigRock
        // stays active, so a search that skipped inactive objects would return BigRock alone.
        layout.SetActive(false);
        var rock = new GameObject("RockA") { tag = "Rock" };
        rock.transform.SetParent(layout.transform);
        var rock2 = new GameObject("RockB") { tag = "Rock" };
        rock2.transform.SetParent(rock.transform);
        new GameObject("Events").transform.SetParent(level.transform);
        var last = new GameObject("BigRock") { tag = "Rock" };
        last.transform.SetParent(level.transform);
        return level;
    }

    [Fact]
    public void TagSearchIncludesSelfAndInactiveInDepthFirstOrder()
    {
        GameObject level = BuildLevel();
        // RockB comes before BigRock although it sits deeper, because a branch is finished before
        // the next sibling is visited.
        Assert.Equal(new[] { "RockA", "RockB", "BigRock" }, Utilities.FindChildrenWithTag(level, "Rock", false).Select(g => g.name));
        Assert.Same(level, Utilities.FindChildWithTag(level, "Level", false));
        // No match gives null and not an exception, so callers have to check.
        Assert.Null(Utilities.FindChildWithTag(level, "Vehicle", true));
    }

    [Fact]
    public void NameSearchMatchesCaseSensitiveSubstrings()
    {
        GameObject level = BuildLevel();
        Assert.Equal(new[] { "RockA", "RockB", "BigRock" }, Utilities.FindChildrenWithName(level, "Rock", true).Select(g => g.name));
        Assert.Empty(Utilities.FindChildrenWithName(level, "rock", true));
        Assert.Equal("Events", Utilities.FindChildWithName(level, "Event", true)!.name);
    }

    [Fact]
    public void KindDisplayNamesAreTranslatedWithUntranslatedFallbacks()
    {
        // The fallbacks differ by kind: an unnamed vehicle is called Vehicle, the ship end marker
        // gives Tugboat and the airplane one gives EMPTY.
        Assert.Equal("Monster truck", Utilities.GetVehicleDisplayStringForVehicleType(VehicleType.MonsterTruck));
        Assert.Equal("Vehicle", Utilities.GetVehicleDisplayStringForVehicleType(VehicleType.CityCar_Bike));
        Assert.Equal("Vehicle", Utilities.GetVehicleDisplayStringForVehicleType(VehicleType.Count));
        Assert.Equal("Tugboat", Utilities.GetShipDisplayStringForShipType(ShipType.Count));
        Assert.Equal("Yacht", Utilities.GetShipDisplayStringForShipType(ShipType.Yacht));
        Assert.Equal("Blimp", Utilities.GetAirplaneDisplayStringForShipType(AirplaneType.Blimp));
        Assert.Equal("EMPTY", Utilities.GetAirplaneDisplayStringForShipType(AirplaneType.Count));
    }

    /// <summary>
    /// The value is multiplied by the precision, rounded and divided back, so the precision is the
    /// number of steps per unit: 1.2 at 4 becomes 4.8, then 5, then 1.25.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 100, 0.12f)] // exact half goes down to the even 12
    [InlineData(0.375f, 100, 0.38f)] // exact half goes up to the even 38
    [InlineData(1.2f, 4, 1.25f)]
    [InlineData(-0.125f, 100, -0.12f)]
    [InlineData(2.5f, 1, 2f)]
    [InlineData(3.5f, 1, 4f)]
    public void ApproximateFloatRoundsHalvesToEven(float x, int precision, float expected)
        => Assert.Equal(expected, Utilities.ApproximateFloat(x, precision), 5);

    [Fact]
    public void ApproximateV2RoundsBothCoordinates()
        => Assert.Equal(new Vector2(0.12f, 0.38f), Utilities.ApproximateV2(new Vector2(0.125f, 0.375f), 100));

    [Theory]
    [InlineData(1.004f, 1.0f, false, true)]  // both round to 100
    [InlineData(1.006f, 1.0f, true, false)]  // 101 against 100
    [InlineData(0.995f, 1.0f, false, true)]  // 99.5 rounds to the even 100
    [InlineData(0.985f, 1.0f, false, true)]
    public void HundredthsComparisonsRoundBeforeComparing(float a, float b, bool greater, bool lessOrEqual)
    {
        // Both methods compare the same rounded hundredths, so in each row exactly one of them is
        // true.
        Assert.Equal(greater, Utilities.FloatGreaterThan(a, b));
        Assert.Equal(lessOrEqual, Utilities.FloatLessOrEqualThan(a, b));
    }

    [Fact]
    public void ApproximatelyEqualsNeedsBothCoordinatesToMatch()
    {
        Assert.True(Utilities.ApproximatelyEquals(1.004f, 1.0f, 100));
        Assert.True(Utilities.ApproximatelyEquals(new Vector2(1.004f, 2f), new Vector2(1f, 2.001f), 100));
        Assert.False(Utilities.ApproximatelyEquals(new Vector2(1.004f, 2f), new Vector2(1f, 2.01f), 100));
    }

    /// <summary>
    /// The letters are digits from 1 to 26 with no zero, so Z is followed by AA: 27 is 1 * 26 + 1,
    /// and 702 is 26 * 26 + 26, or ZZ. Zero and negative numbers have no letters and give an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(26, "Z")]
    [InlineData(27, "AA")]
    [InlineData(52, "AZ")]
    [InlineData(53, "BA")]
    [InlineData(702, "ZZ")]
    [InlineData(703, "AAA")]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(int.MinValue, "")]
    [InlineData(int.MaxValue, "FXSHRXW")]
    public void IntToLettersCountsLikeSpreadsheetColumns(int n, string expected)
        => Assert.Equal(expected, Utilities.IntToLetters(n));

    /// <summary>
    /// Unwanted characters are removed, not replaced, so the parts of a path run together. Letters
    /// outside ASCII such as ü survive, and so does the underscore, which counts as a word
    /// character.
    /// </summary>
    [Theory]
    [InlineData("My Bridge", "MyBridge")]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData(@"..\sandboxfiles\x.txt", "sandboxfilesxtxt")]
    [InlineData("level_01-final", "level_01-final")]
    [InlineData("Brücke 2", "Brücke2")]
    [InlineData("a:b*c?d\"e<f>g|h", "abcdefgh")]
    [InlineData("", "")]
    public void CleanInputKeepsOnlyWordCharactersAndHyphens(string typed, string expected)
        => Assert.Equal(expected, Utilities.CleanInput(typed));

    [Theory]
    [InlineData("#4E4132")]
    [InlineData("0x4E4132")]
    [InlineData("4e4132")]
    [InlineData("#4E4132FF")]
    public void HexToColorReadsTheFirstSixDigitsAfterPrefixes(string text)
    {
        Color c = Utilities.HexToColor(text);
        // Two hex digits make one channel: 4E is 78, so red is 78 / 255, about 0.306. Alpha is 1
        // in every row.
        Assert.Equal(new Color(0x4E / 255f, 0x41 / 255f, 0x32 / 255f, 1f), c);
    }

    /// <summary>
    /// The first text has only five digits after its prefix, the second has none, and the third has
    /// the right length but G is not a hex digit. All three end in the same exception type.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("")]
    [InlineData("GG0000")]
    public void HexToColorRejectsShortOrMalformedText(string text)
        => Assert.Throws<FormatException>(() => Utilities.HexToColor(text));

    /// <summary>
    /// The end marker and the undefined value 42 take the same colour as Sandbox, so an unknown
    /// theme does not throw.
    /// </summary>
    [Theory]
    [InlineData(ThemeType.City, "4E4132")]
    [InlineData(ThemeType.SciFi, "1D2B33")]
    [InlineData(ThemeType.Sandbox, "A18D69")]
    [InlineData(ThemeType.Count, "A18D69")]
    [InlineData((ThemeType)42, "A18D69")]
    public void TerrainColourFallsBackToTheSandboxColour(ThemeType theme, string hex)
        => Assert.Equal(Utilities.HexToColor(hex), Utilities.GetTerrainColorForTheme(theme));

    [Fact]
    public void FlagColoursCycleEverySixAndNegativeIsWhite()
    {
        Assert.Equal(Utilities.GetColoredFlagTarget(1), Utilities.GetColoredFlagTarget(7));
        // 12 leaves no remainder on division by 6, so it lands on the first colour.
        Assert.Equal(new Color(251 / 255f, 197 / 255f, 49 / 255f, 1f), Utilities.GetColoredFlagTarget(12));
        // The C# remainder keeps the sign of the dividend: -1 and -5 stay negative and match none
        // of the six colours, which leaves white.
        Assert.Equal(Color.white, Utilities.GetColoredFlagTarget(-1));
        Assert.Equal(Color.white, Utilities.GetColoredFlagTarget(-5));
        // -6 leaves no remainder, so it takes the first colour rather than white.
        Assert.Equal(Utilities.GetColoredFlagTarget(0), Utilities.GetColoredFlagTarget(-6));
        var six = Enumerable.Range(0, 6).Select(Utilities.GetColoredFlagTarget).ToList();
        // Six different colours prove that the cycle is not shorter than six.
        Assert.Equal(6, six.Distinct().Count());
    }

    [Fact]
    public void ThumbnailsCoverTheirRangesOnceEach()
    {
        // All kinds share one run of thumbnail numbers: vehicles take 0 to 21, ships 22 to 27, and
        // airplanes start at 28. Sorting before the comparison checks that each number is used
        // exactly once, whatever the order of the enum.
        var vehicles = Enumerable.Range(0, (int)VehicleType.Count).Select(i => Utilities.ThumbnailIndexForVehicle((VehicleType)i)).ToList();
        Assert.Equal(Enumerable.Range(0, 22), vehicles.OrderBy(i => i));
        var ships = Enumerable.Range(0, (int)ShipType.Count).Select(i => Utilities.ThumbnailIndexForShip((ShipType)i)).ToList();
        Assert.Equal(Enumerable.Range(22, 6), ships.OrderBy(i => i));
        Assert.Equal(22, Utilities.ThumbnailIndexForShip(ShipType.Count));
        Assert.Equal(28, Utilities.ThumbnailIndexForAirplane(AirplaneType.Count));
        // An unknown ship or airplane falls back to the first number of its range, but an unknown
        // vehicle gives -1, which cannot be used as an index.
        Assert.Equal(-1, Utilities.ThumbnailIndexForVehicle(VehicleType.Count));
    }

    [Fact]
    public void V2AndV3ConversionsDropAndZeroDepth()
    {
        // The depth of -11 is lost here, and converting back gives 0, so a round trip does not
        // restore it.
        Assert.Equal(new Vector2(1, 2), Utilities.V3toV2(new Vector3(1, 2, -11)));
        Assert.Equal(new Vector3(1, 2, 0), Utilities.V2toV3(new Vector2(1, 2)));
    }
}
