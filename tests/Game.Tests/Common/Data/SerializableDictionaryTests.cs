/*
 * Pins the stored form of SerializableDictionary as RecordJson writes and reads it: two lists,
 * with each key paired to the value at the same position. The tests cover a round trip, a repeated
 * key and lists that cannot be paired.
 */
using Game.Common.Data.Serializers;

namespace Game.Tests.Common.Data;

public class SerializableDictionaryTests
{
    [Fact]
    public void Pairs_travel_as_two_lists_and_come_back()
    {
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };

        var text = RecordJson.ToJson(dictionary);
        var read = (SerializableDictionary<string, int>)RecordJson.FromJson(text, dictionary.GetType());

        // The exact text is checked as well, because a round trip alone would still pass if the
        // field names changed.
        Assert.Equal("""{"_keys":["a","b"],"_values":[1,2]}""", text);
        Assert.Equal(dictionary, read);
    }

    [Fact]
    public void A_repeated_key_takes_the_later_value()
    {
        // Pairs are applied in list order, so a is first 1 and then 2, leaving one entry.
        var read = (SerializableDictionary<string, int>)RecordJson.FromJson(
            """{"_keys":["a","a"],"_values":[1,2]}""", typeof(SerializableDictionary<string, int>));

        Assert.Equal(2, read["a"]);
        Assert.Single(read);
    }

    [Theory]
    [InlineData("""{"_keys":["a"],"_values":[1,2]}""", "There are 1 keys and 2 values after deserialization. ")]
    [InlineData("""{"_keys":["a","b"],"_values":[1]}""", "There are 2 keys and 1 values after deserialization. ")]
    public void Lists_of_different_lengths_fail_with_both_counts(string text, string message)
    {
        var error = Assert.Throws<RecordJsonException>(
            () => RecordJson.FromJson(text, typeof(SerializableDictionary<string, int>)));

        // Only the end is compared, which leaves room for text before the counts.
        Assert.EndsWith(message, error.Message);
    }
}
