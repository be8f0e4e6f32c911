namespace Olquade.Services;

/// <summary>
/// The catalogue of preference keys. Callers name a key by field, never by literal. Keys marked "+ id" are
/// completed by appending the theme id, task id or slot number directly (the withdraw and redeem flags
/// append "_" and the 1-based number).
/// </summary>
public static class Config
{
    public static readonly string Sg_new_user = "new_user";
    public static readonly string Sg_max_number = "max_number";
    public static readonly string Sg_gold = "gold";
    public static readonly string Sg_score = "score";
    public static readonly string Sg_now_score = "now_score";
    public static readonly string Sg_location_list = "location_list";
    public static readonly string Sg_number_list = "number_list";
    public static readonly string Sg_isgold_list = "isgold_list";
    public static readonly string Sg_ispuzzle_list = "ispuzzle_list";
    public static readonly string Sg_connect_list = "connect_list";
    public static readonly string Sg_have_save = "have_save";
    public static readonly string Sg_now_max = "now_max";
    public static readonly string Sg_now_max_count = "now_max_count";
    public static readonly string Sg_knife = "knife";
    public static readonly string Sg_clock = "clock";
    public static readonly string Sg_ready_rate = "ready_rate";
    public static readonly string Sg_music_ispause = "music_ispause";
    public static readonly string Sg_sound_ispause = "sound_ispause";
    public static readonly string Sg_last_checkin = "last_checkin";
    public static readonly string Sg_checkin_count = "checkin_count";
    public static readonly string Sg_knife_free = "knife_free";
    public static readonly string Sg_clock_free = "clock_free";
    public static readonly string Sg_alltime = "alltime";
    public static readonly string Sg_allscore = "allscore";
    public static readonly string Sg_allstart = "allstart";
    public static readonly string Sg_frag = "frag";
    public static readonly string Sg_daily_game_time = "daily_game_time";
    public static readonly string Sg_daily_puzzle_count = "daily_puzzle_count";
    public static readonly string Sg_last_game = "last_game";
    public static readonly string Sg_nofirst_frag = "Sg_nofirst_frag";
    public static readonly string Sg_nosecond_frag = "Sg_nosecond_frag";

    /// <summary>+ theme id: int array of owned piece indices.</summary>
    public static readonly string pz_have = "pz_have";
    /// <summary>+ theme id: bool.</summary>
    public static readonly string pz_unlock = "pz_unlock";
    /// <summary>+ theme id: bool.</summary>
    public static readonly string pz_finish = "pz_finish";
    public static readonly string pz_use = "pz_use";
    /// <summary>+ theme id: int.</summary>
    public static readonly string pz_gold_count = "pz_gold_count";

    public static readonly string bl_unlock_count = "bl_unlock_count";
    public static readonly string bl_unlock_list = "bl_unlock_list";
    public static readonly string bl_useskin = "bl_useskin";
    public static readonly string bl_goldcount = "bl_goldcount";
    public static readonly string bl_fragcount = "bl_fragcount";

    public static readonly string cash_number = "cash_number";
    public static readonly string cash_score = "cash_score";
    public static readonly string cash_withdraw = "cash_withdraw_";
    public static readonly string cash_iscash_list = "iscash_list";
    public static readonly string cash_lasttime = "cash_lasttime";
    /// <summary>+ "_" + tier (1-based): bool.</summary>
    public static readonly string cash_iswithdraw = "cash_iswithdraw";
    /// <summary>+ "_" + item (1-based): bool.</summary>
    public static readonly string cash_isredeem = "cash_isredeem";

    /// <summary>+ task id: int.</summary>
    public static readonly string task_finish_count = "task_finish_count";
    public static readonly string task_today_list = "task_today_list";
    /// <summary>+ slot (1 to 3): int.</summary>
    public static readonly string task_value_count = "task_value_count";
    /// <summary>+ slot (1 to 3): text.</summary>
    public static readonly string task_state = "task_state";
    public static readonly string task_refresh = "task_refresh";
}
