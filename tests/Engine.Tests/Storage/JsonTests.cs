/*
 * Tests the Json helper, which parses text into nodes and writes nodes back as text. Parse keeps
 * the order of keys, accepts comments and trailing commas, and refuses bad text with a
 * JsonFormatException; ParseObject also requires an object at the root. Many checks compare the
 * text written back, since it shows key order and number form at once. The corpus tests send
 * damaged texts through the same path and allow no other kind of exception.
 */
using System.Text.Json.Nodes;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class JsonTests
{
    /// <summary>
    /// The texts are already in compact form, so writing must give the same characters: keys
    /// unsorted, Japanese and Korean-range letters unescaped, and 0.1 without extra digits.
    /// </summary>
    [Theory]
    [InlineData("""{"b":1,"a":2,"c":{"z":true,"y":null}}""")]
    [InlineData("""{"list":[3,1,2],"name":"灯 ランタン 등","quote":"say \"hi\""}""")]
    [InlineData("""{"small":0.1,"negative":-2.5,"big":12345678,"zero":0}""")]
    [InlineData("""[{"k":"v"},[],{}]""")]
    public void CompactTextRoundTripsUnchangedWithItsKeyOrder(string text) =>
        Assert.Equal(text, Json.Write(Json.Parse(text)));

    [Fact]
    public void KeysAddedLaterKeepTheirInsertionOrder()
    {
        var obj = Json.ParseObject("""{"z":1}""");
        obj["a"] = 2;
        obj["m"] = Json.Value("x");
        // Removing z gives up its first place, so setting it again puts it last.
        obj.Remove("z");
        obj["z"] = 3;
        Assert.Equal("""{"a":2,"m":"x","z":3}""", Json.Write(obj));
    }

    [Fact]
    public void FloatsAreWrittenInTheInvariantForm()
    {
        var obj = new JsonObject { ["volume"] = Json.Value(0.75f), ["pitch"] = Json.Value(1.1), ["count"] = Json.Value(3) };
        Assert.Equal("""{"volume":0.75,"pitch":1.1,"count":3}""", Json.Write(obj));
    }

    [Fact]
    public void CommentsAndTrailingCommasAreAcceptedOnRead()
    {
        // Comments are dropped on reading and do not become nodes, so they are gone from the text
        // written back.
        var obj = Json.ParseObject("""
            {
              // authored by hand
              "level": "Corridor", /* inline */
              "objects": [1, 2,],
            }
            """);
        Assert.Equal("""{"level":"Corridor","objects":[1,2]}""", Json.Write(obj));
    }

    /// <summary>
    /// Besides broken syntax this covers a spare closing brace after a whole value, and keys given
    /// twice. A repeated key is refused in nested objects and inside arrays too, even when both
    /// values are equal, as with z.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("""{"a":}""")]
    [InlineData("[1,2")]
    [InlineData("nope")]
    [InlineData("{'a':1}")]
    [InlineData("""{"a":1}}""")]
    [InlineData("""{"k":7,"k":8}""")]
    [InlineData("""{"a":{"k":true,"b":1,"k":false}}""")]
    [InlineData("""[{"x":1},{"y":[{"z":1,"z":1}]}]""")]
    public void InvalidTextRaisesAFormatError(string text) =>
        Assert.Throws<JsonFormatException>(() => Json.Parse(text));

    // The texts used to parse and throw an InvalidOperationException later, at their first read.
    [Theory]
    [InlineData("""{"a":"\uD800"}""")]
    [InlineData("""{"a":"\uDFAA"}""")]
    [InlineData("""{"\uD800":1}""")]
    [InlineData("""{"a":[{"b":"x\uDC00"}]}""")]
    [InlineData("\"\\uD800\"")]
    public void ATextThatHoldsNoCharacterIsAFormatErrorNamingWhereItIs(string text)
    {
        // The escapes are lone halves of a surrogate pair, placed in a value, a key, an array and
        // the root. Parse itself has to throw, before a node is read.
        var error = Assert.Throws<JsonFormatException>(() => Json.Parse(text));
        Assert.StartsWith("Invalid JSON: ", error.Message, StringComparison.Ordinal);
    }

    // n_ files are refused, y_ files are read with every text readable, i_ files either; nothing
    // else ever comes out of the parser.
    [Fact]
    public void EveryCorpusFileParsesWhollyOrIsAFormatError()
    {
        foreach (var (name, bytes) in JsonCorpus.DamagedJson.Files())
        {
            // Decodes as UTF-8 unless a byte-order mark says otherwise, and drops the mark, which
            // Parse would otherwise meet as a character.
            using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var text = reader.ReadToEnd();
            JsonNode? node = null;
            var exception = Record.Exception(() => node = Json.Parse(text));
            if (name.StartsWith("n_", StringComparison.Ordinal))
            {
                Assert.True(exception is JsonFormatException, $"{name}: {exception?.GetType().Name ?? "accepted"}");
            }
            else if (name.StartsWith("y_", StringComparison.Ordinal))
            {
                Assert.True(exception is null, $"{name}: {exception}");
                // Writing goes through the whole tree, so a text that parsed but cannot be read
                // would throw here.
                Assert.Null(Record.Exception(() => Json.Write(node)));
            }
            else
            {
                Assert.True(exception is null or JsonFormatException, $"{name}: {exception}");
            }
        }
    }

    [Fact]
    public void EveryDamagedVariantOfAFileParsesWhollyOrIsAFormatError()
    {
        const string good = """{"language":"Korean","brightness":0.5,"list":[1,"two",{"three":true}],"FinishedGame":false}""";
        foreach (var (name, bytes) in JsonCorpus.DamagedJson.Variants(good))
        {
            // Parsing and writing are recorded together, so an error that only appears when a node
            // is read fails the test as well.
            var exception = Record.Exception(() => Json.Write(Json.Parse(System.Text.Encoding.UTF8.GetString(bytes))));
            Assert.True(exception is null or JsonFormatException, $"{name}: {exception}");
        }
    }

    /// <summary>
    /// All three are valid JSON, so the refusal is about the root not being an object and not about
    /// syntax.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void AnObjectIsRequiredWhereOneIsAskedFor(string text) =>
        Assert.Throws<JsonFormatException>(() => Json.ParseObject(text));

    [Fact]
    public void IndentedOutputParsesBackToTheSameNodes()
    {
        var compact = """{"a":[1,{"b":"c"}],"d":false}""";
        var indented = Json.Write(Json.Parse(compact), indented: true);
        // Without this check, output that was not indented at all would pass the comparison below.
        Assert.Contains('\n', indented);
        Assert.Equal(compact, Json.Write(Json.Parse(indented)));
    }
}
