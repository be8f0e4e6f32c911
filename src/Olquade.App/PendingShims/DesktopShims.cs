// Temporary stand-ins until the desktop services and the SQLite store land; removed when those branches are merged.
#pragma warning disable CS9113
namespace Olquade.Engine.Platform.Desktop
{
    public sealed class SystemClock : IClock { public DateTime Now => DateTime.Now; public DateTime UtcNow => DateTime.UtcNow; }
    public sealed class SystemRandom : IRandomSource
    {
        public int Range(int min, int max) => max <= min ? min : Random.Shared.Next(min, max);
        public float Range(float min, float max) => min + (max - min) * Random.Shared.NextSingle();
    }
    public sealed class DesktopSystemInfo : ISystemInfo { public string Language => "English"; }
    public sealed class DesktopUrlOpener : IUrlOpener { public void Open(string url) { } }
    public sealed class JsonLocalization : ILocalization
    {
        public string Get(string key, IReadOnlyDictionary<string, object>? parameters = null) => key;
    }
}
namespace Olquade.Engine.Storage
{
    public sealed class SqlitePreferenceStore(string path) : IPreferenceStore, IDisposable
    {
        private readonly MemoryPreferenceStore inner = new();
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Commit() { }
        public void Dispose() { }
    }
}
