/*
 * Checks that the database finds a default record by its exact class and returns null for a class
 * that has none.
 */
using Game.Common.Data.GameStorages;
using Game.Common.Data.Storages;

namespace Game.Tests.Common.Data;

public class DefaultStoragesDatabaseTests
{
    [Fact]
    public void Each_default_is_found_by_its_exact_class_and_the_other_records_have_none()
    {
        var assets = SaveWorld.Defaults();
        var database = new DefaultStoragesDatabase(assets);

        // Compared by position, so the types must be listed in the order in which the defaults are
        // supplied.
        Assert.Equal(assets, new[] { typeof(CurrencyStorage), typeof(GameProfileStorage), typeof(GameStorage), typeof(ProgressStorage), typeof(SettingsStorage) }.Select(database.Get));
        Assert.Null(database.Get(typeof(CurrentGameArgs)));
        Assert.Null(database.Get(typeof(PlayerProfileStorage)));
        Assert.Null(database.Get(typeof(RateAppConfigs)));
        // Each default is also an object, so a lookup that accepted base types would return one
        // here.
        Assert.Null(database.Get(typeof(object)));
    }
}
