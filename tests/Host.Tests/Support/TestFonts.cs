using Host.Logging;
using Host.Text;

namespace Host.Tests.Support;

/// <summary>Open Sans as copied next to the tests by the project file.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontSet> Shared = new(() => FontSet.Load(new CapturingLog()));

    public static FontSet OpenSans => Shared.Value;
}
