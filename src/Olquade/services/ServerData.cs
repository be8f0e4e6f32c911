namespace Olquade.Services;

/// <summary>The remote configuration. Every value is a text; numeric ones are converted where they are used.</summary>
public class ServerData
{
    /// <summary>A whole <see cref="Init"/> record serialised into one text.</summary>
    public string init = "";
    public string apple_pie = "";
    public string inter_b2f_count = "";
    public string inter_b2f_freq = "";
    public string ad_fail_interval = "";
    public string ad_limit_interval = "";
    public string ad_limit_hour = "";
    public string ad_limit = "";
    public string inter_freq = "";
    public string inter_delay = "";
    public string inter_count = "";
    public string relax_interval = "";
    public string trial_MaxNum = "";
    /// <summary>App version the configuration was made for; decides whether a cached copy is used.</summary>
    public string version = "";
}
