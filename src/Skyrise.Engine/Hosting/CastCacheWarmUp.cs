using System.Collections;
using System.Runtime.Serialization;

namespace Skyrise.Engine.Hosting;

/// <summary>
/// The runtime's cast cache brought to its largest table as the first host is built.
/// </summary>
/// <remarks>
/// The runtime remembers the answer to each type test it has worked out (is this type one of
/// those?) in one table shared by every thread, which it replaces with one twice the size when it
/// fills, up to 4,096 answers (a 96 KB array). The thread whose test found it full makes the new
/// table, so the last growth fell in play now and then, in whatever frame tested a pair of types
/// for the first time after other threads (the compiler's, a test host's) had filled the table:
/// 98,352 B in one frame of about one run in ten. Asking some thousands of distinct questions here
/// takes it to its largest table at once, in a few tens of milliseconds, and it never grows again.
/// </remarks>
internal static class CastCacheWarmUp
{
    private static readonly Type[] Interfaces =
    [
        typeof(IDisposable), typeof(IEnumerable), typeof(ICollection), typeof(IComparable),
        typeof(IFormattable), typeof(IConvertible), typeof(ICloneable), typeof(ISerializable),
    ];

    private static bool _filled;

    public static void FillOnce()
    {
        if (_filled)
        {
            return;
        }

        _filled = true;
        // The base library's public types against a few interfaces: over 10,000 distinct pairs,
        // where the table reached its largest size within about 2,300.
        var types = typeof(object).Assembly.GetExportedTypes();
        foreach (var target in Interfaces)
        {
            foreach (var type in types)
            {
                _ = target.IsAssignableFrom(type);
            }
        }
    }
}
