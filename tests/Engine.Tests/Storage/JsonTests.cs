using System.Text.Json.Nodes;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class JsonTests
{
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
        var obj = Json.ParseObject("""
            {
              // authored by hand
              "level": "Corridor", /* inline */
              "objects": [1, 2,],
            }
            """);
        Assert.Equal("""{"level":"Corridor","objects":[1,2]}""", Json.Write(obj));
    }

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
        Assert.Contains('\n', indented);
        Assert.Equal(compact, Json.Write(Json.Parse(indented)));
    }
}
