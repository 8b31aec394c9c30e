using System.Globalization;
using System.Runtime.CompilerServices;

namespace Glimmerfall.Tests;

/// <summary>
/// Every test process formats and parses as the build machine does (LANG=C: the invariant culture), whatever the
/// desktop's language: the game writes its numbers in the machine's culture, and the tests name the texts they expect.
/// </summary>
internal static class TestCulture
{
    [ModuleInitializer]
    internal static void Pin()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
