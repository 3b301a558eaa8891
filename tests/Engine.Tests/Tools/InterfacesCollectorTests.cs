/*
 * Checks that the collector reads an object's fields by reflection and returns the values that
 * implement a given interface.
 */
using Engine.Tools;

namespace Engine.Tests.Tools;

public sealed class InterfacesCollectorTests
{
    private interface IMarker
    {
    }

    private sealed class Marked : IMarker
    {
    }

#pragma warning disable CS0414, CS0169 // the fields are read by reflection
    private sealed class Holder
    {
        public IMarker? First = new Marked();
        private readonly object _other = "text";
        private IMarker? _missing;
        private readonly IMarker _second = new Marked();
    }
#pragma warning restore CS0414, CS0169

    [Fact]
    public void Lists_the_values_of_instance_fields_of_the_type_skipping_nulls_and_others()
    {
        var holder = new Holder();

        var found = new InterfacesCollector(holder).GetListTypes<IMarker>();

        // Of the four fields only First and _second count: _other holds a string and _missing is
        // null.
        Assert.Equal(2, found.Count);
        Assert.Same(holder.First, found[0]);
        // 52 is Instance (4) plus Public (16) plus NonPublic (32), so private fields are included
        // and static ones are not.
        Assert.Equal(52, (int)InterfacesCollector.BindingAttr);
        Assert.Empty(new InterfacesCollector(new object()).GetListTypes<IMarker>());
    }
}
