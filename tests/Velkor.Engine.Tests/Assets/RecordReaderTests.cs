/*
 * Feeds short YAML texts to RecordReader.Read and checks the Sample it fills, or the
 * AssetLoadException it throws. Sample and its nested Part have members of many shapes, several
 * with defaults that differ from the type's own zero, so a key left out can be told from one that
 * was reset. The failing cases come from the Broken table and pin down the wording of the message,
 * in several rows with the line number.
 */
namespace Velkor.Engine.Tests.Assets;

public class RecordReaderTests
{
    public enum Kind
    {
        Plain,
        /// <summary>
        /// The file writes "roundrect", so names are matched without regard to case, while the
        /// error for an unknown shape lists them as declared here.
        /// </summary>
        RoundRect,
    }

    public sealed class Sample
    {
        public int Count { get; set; } = 7;

        public float Gain { get; set; } = 1f;

        public double? Length { get; set; }

        public bool Loop { get; set; }

        public string Name { get; set; } = "none";

        public string? Label { get; set; }

        public Kind Shape { get; set; }

        public int[]? Size { get; set; }

        public List<Part> Parts { get; set; } = new();

        public Dictionary<string, float[]> Colors { get; set; } = new();

        /// <summary>
        /// A plain field among properties: the reader has to fill both, here from the key
        /// cutoffEnd.
        /// </summary>
        public float CutoffEnd;
    }

    public sealed class Part
    {
        public string Wave { get; set; } = "sine";

        public float? Sweep { get; set; }
    }

    [Fact]
    public void Every_kind_of_value_is_read_into_its_member_and_what_is_not_written_keeps_its_default()
    {
        // The quotes keep "a: b" one string although it holds a colon, and yes counts as true.
        var sample = RecordReader.Read<Sample>(
            "count: 3\nlength: 0.25\nloop: yes\nname: \"a: b\"\nshape: roundrect\nsize: [4, 5]\ncutoffEnd: 900\n" +
            "parts:\n  - {wave: noise, sweep: 55}\n  - {}\ncolors:\n  red: [1, 0, 0]\n", "s.yaml");

        Assert.Equal(3, sample.Count);
        Assert.Equal(1f, sample.Gain);
        Assert.Equal(0.25, sample.Length);
        Assert.True(sample.Loop);
        Assert.Equal("a: b", sample.Name);
        Assert.Null(sample.Label);
        Assert.Equal(Kind.RoundRect, sample.Shape);
        Assert.Equal(new[] { 4, 5 }, sample.Size);
        Assert.Equal(900f, sample.CutoffEnd);
        Assert.Equal(2, sample.Parts.Count);
        Assert.Equal(("noise", 55f), (sample.Parts[0].Wave, sample.Parts[0].Sweep));
        // The empty map {} still makes a Part, which keeps "sine" and a null sweep.
        Assert.Equal(("sine", (float?)null), (sample.Parts[1].Wave, sample.Parts[1].Sweep));
        Assert.Equal(new[] { 1f, 0f, 0f }, sample.Colors["red"]);
    }

    [Fact]
    public void A_value_written_as_null_leaves_a_nullable_member_empty()
    {
        // Null is written in three ways: a tilde, the word, and a key with nothing after it.
        var sample = RecordReader.Read<Sample>("length: ~\nlabel: null\nsize:\n", "s.yaml");

        Assert.Null(sample.Length);
        Assert.Null(sample.Label);
        Assert.Null(sample.Size);
    }

    /// <summary>
    /// Each row is a text and a part of the message it must give. Lines count from 1, so a bad key
    /// on the second line reads "s.yaml:2". An unfinished list has only the file name checked,
    /// leaving the parser's own wording open.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "count: 1\ncolour: red\n", "s.yaml:2: field \"colour\": is not a key of this file" },
        { "count: many\n", "s.yaml:1: field \"count\": \"many\" is not a whole number" },
        { "gain: loud\n", "field \"gain\": \"loud\" is not a number" },
        { "loop: sometimes\n", "field \"loop\": \"sometimes\" is not true or false" },
        { "shape: star\n", "field \"shape\": \"star\" is not one of Plain, RoundRect" },
        { "size: 4\n", "field \"size\": must be a list" },
        { "parts:\n  - wave: [1]\n", "s.yaml:2: field \"wave\": must be a single value" },
        { "parts:\n  - {wave: sine, pitch: 3}\n", "field \"pitch\": is not a key of this file" },
        { "count: 1\ncount: 2\n", "s.yaml:2: Duplicate key count" },
        { "colors: [1]\n", "field \"colors\": must be a map" },
        { "", "s.yaml: is empty" },
        { "- 1\n", "must be a map of keys and values" },
        { "count: [", "s.yaml" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_naming_the_file_the_line_and_the_key(string yaml, string expected)
    {
        // The second argument is only a name for messages; the text itself is passed in.
        var e = Assert.Throws<AssetLoadException>(() => RecordReader.Read<Sample>(yaml, "s.yaml"));

        Assert.StartsWith("s.yaml", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
