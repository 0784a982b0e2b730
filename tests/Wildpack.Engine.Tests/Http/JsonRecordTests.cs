using Wildpack.Engine.Services.Http;

namespace Wildpack.Engine.Tests.Http;

public sealed class JsonRecordTests
{
    public sealed class Den
    {
        public string? Name;
        public int Cubs;
        public string? Note = "unset";
    }

    public struct Tally
    {
        public string? Name;
        public int Cubs;
    }

    [Theory]
    [InlineData("""{"Name":"Grey","Cubs":3,"Note":"north"}""", "Grey", 3, "north")]
    [InlineData("""{"Cubs":3}""", null, 3, "unset")]
    [InlineData("""{"Name":"Grey","Cubs":-2147483648,"Pack":[1,{"a":2}],"Alpha":true}""", "Grey", int.MinValue, "unset")]
    [InlineData("""{"name":"grey","CUBS":3}""", null, 0, "unset")]
    [InlineData("""{"Name":null,"Note":"x","Note2":"y"}""", null, 0, "x")]
    [InlineData(" \r\n\t{} ", null, 0, "unset")]
    public void An_object_maps_by_exact_field_name_leaving_absent_fields_at_their_defaults(string json, string? name, int cubs, string note)
    {
        Assert.True(JsonRecord.TryMap<Den>(json, out var den, out var error), error);

        Assert.Equal("", error);
        Assert.Equal(name, den.Name);
        Assert.Equal(cubs, den.Cubs);
        Assert.Equal(note, den.Note);
    }

    [Fact]
    public void A_struct_record_maps_like_a_class()
    {
        Assert.True(JsonRecord.TryMap<Tally>("""{"Cubs":4}""", out var tally, out _));

        Assert.Null(tally.Name);
        Assert.Equal(4, tally.Cubs);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData(null, "empty")]
    [InlineData("[1,2]", "not a JSON object (it starts with an array)")]
    [InlineData("42", "not a JSON object (it starts with a number)")]
    [InlineData("\"Grey\"", "not a JSON object (it starts with a string)")]
    [InlineData("null", "not a JSON object (it starts with null)")]
    [InlineData("<html>down</html>", "not a JSON object (it starts with '<')")]
    [InlineData("""{"Cubs":"3"}""", "not a valid Den")]
    [InlineData("""{"Cubs":1.5}""", "not a valid Den")]
    [InlineData("""{"Cubs":4294967296}""", "not a valid Den")]
    [InlineData("""{"Name":5}""", "not a valid Den")]
    [InlineData("""{"Name":"Grey" """, "not a valid Den")]
    [InlineData("""{} {}""", "not a valid Den")]
    public void Anything_but_a_well_typed_object_fails_with_a_reason(string? json, string reason)
    {
        Assert.False(JsonRecord.TryMap<Den>(json, out var den, out var error));

        Assert.Null(den);
        Assert.Contains(reason, error);
    }
}
