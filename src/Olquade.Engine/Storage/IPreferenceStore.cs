namespace Olquade.Engine.Storage;

/// <summary>
/// Key-value preference store of 32-bit integers, 32-bit floats and texts.
/// Missing keys read as 0, 0.0 and "". Writes are visible to reads at once and become durable
/// when the frame loop commits them.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes every change since the last commit in one transaction.</summary>
    void Commit();
}
