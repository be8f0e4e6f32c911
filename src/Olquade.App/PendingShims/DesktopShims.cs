// Temporary stand-ins until the desktop services land; removed when those branches are merged.
namespace Olquade.Engine.Platform.Desktop
{
    public sealed class SystemClock : IClock { public DateTime Now => DateTime.Now; public DateTime UtcNow => DateTime.UtcNow; }
    /// <summary>
    /// Both overloads draw from Random.Shared, which can be called from several threads but takes
    /// no seed, so a run cannot be replayed.
    /// </summary>
    public sealed class SystemRandom : IRandomSource
    {
        /// <summary>
        /// The upper bound is exclusive: Range(0, 3) gives 0, 1 or 2. The guard returns min for
        /// reversed bounds, where Next would throw.
        /// </summary>
        public int Range(int min, int max) => max <= min ? min : Random.Shared.Next(min, max);
        /// <summary>
        /// The factor is at least 0 and below 1, so 0.5 turns Range(2, 4) into 3; reversed bounds
        /// count down from min.
        /// </summary>
        public float Range(float min, float max) => min + (max - min) * Random.Shared.NextSingle();
    }
    public sealed class DesktopSystemInfo : ISystemInfo { public string Language => "English"; }
    public sealed class DesktopUrlOpener : IUrlOpener { public void Open(string url) { } }
    public sealed class JsonLocalization : ILocalization
    {
        public string Get(string key, IReadOnlyDictionary<string, object>? parameters = null) => key;
    }
}
