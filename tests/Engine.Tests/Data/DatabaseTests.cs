/*
 * Fixes how ADatabase treats missing and duplicate keys: for an absent key Get throws, Has returns
 * false and Remove does nothing, while Add refuses a key that is present.
 */
using Engine.Data;

namespace Engine.Tests.Data;

public sealed class DatabaseTests
{
    private sealed class Sounds : ADatabase<string, int>
    {
    }

    [Fact]
    public void A_missing_key_fails_on_get_while_has_and_remove_stay_quiet()
    {
        var database = new Sounds();

        Assert.Throws<KeyNotFoundException>(() => database.Get("click"));
        Assert.False(database.Has("click"));
        database.Remove("click");
    }

    [Fact]
    public void Adding_a_present_key_fails_and_keeps_the_first_value()
    {
        var database = new Sounds();
        database.Add("click", 1);

        // A rejected Add must leave the stored value 1 untouched.
        Assert.Throws<ArgumentException>(() => database.Add("click", 2));
        Assert.Equal(1, database.Get("click"));

        database.Remove("click");
        Assert.False(database.Has("click"));
    }
}
