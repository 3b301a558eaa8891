/*
 * Runs small JSON texts through DuplicateNames.Reject, which must throw a JsonException giving the
 * repeated name and the path of its object, and must return quietly when a name recurs only in
 * separate objects or there is no object at all.
 */
using System.Text.Json;
using Puzzles.Json;

namespace Puzzles.Tests;

public class DuplicateNamesTests
{
    [Theory]
    [InlineData("""{"a":1,"a":2}""", "'a' appears twice in the object at $.")]
    [InlineData("""{"a":{"b":1,"c":{"d":0,"d":0}}}""", "'d' appears twice in the object at $.a.c.")]
    [InlineData("""{"list":[{"x":1},{"y":1,"y":2}]}""", "'y' appears twice in the object at $.list[1].")]
    [InlineData("""[[{}],[{"z":0,"z":0}]]""", "'z' appears twice in the object at $[1][0].")]

    // Names differing only in case are two names.
    [InlineData("""{"a":1,"A":{"a":1,"a":1}}""", "'a' appears twice in the object at $.A.")]
    public void A_name_given_twice_in_one_object_is_refused_with_where(string json, string message)
    {
        // Parse accepts a repeated name by default and keeps both properties, so the duplicate is
        // still there for Reject to find.
        using var document = JsonDocument.Parse(json);

        var error = Assert.Throws<JsonException>(() => DuplicateNames.Reject(document.RootElement));

        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("""{"a":1,"b":{"a":1},"c":[{"a":1},{"a":1}]}""")] // the same name in different objects
    [InlineData("""[1,"a",null,[]]""")]
    [InlineData("3")]
    public void The_same_name_in_different_objects_is_fine(string json)
    {
        using var document = JsonDocument.Parse(json);

        // There is no assertion because an exception from Reject already fails the test.
        DuplicateNames.Reject(document.RootElement);
    }
}
