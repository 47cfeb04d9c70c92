namespace Waypost.Game.Profile;

/// <summary>
/// Everything that outlives a battle: coins, shop upgrade levels, unlocks, stage rewards and the
/// per-stage flags and counters the result and stage-selection screens route by.
/// </summary>
/// <remarks>
/// The field names and their order are the file format: the profile file holds one member per field,
/// named as the field, in declaration order. Do not rename, reorder or insert fields.
/// Flags are ints holding 0 or 1, not booleans, because that is how they are stored.
/// </remarks>
public sealed class GameData
{
    public int Coin;
    public int Ata;
    public int Spe;
    public int Ran;
    public int U_a;
    public int U_s;
    public int U_r;
    public int tutor;
    public int stage1 = 1;
    public int stage1_reward;
    public int stage1_coin = 30;
    public int stage2 = 2;
    public int stage2_reward;
    public int stage2_coin = 50;
    public int stage3 = 3;
    public int stage3_reward;
    public int stage3_coin = 70;
    public int stage4 = 4;
    public int stage4_reward;
    public int stage4_coin = 100;
    public int stage5 = 5;
    public int stage5_reward;
    public int stage5_coin = 150;
    public int stage6 = 6;
    public int stage6_reward;
    public int stage6_coin = 150;
    public string bonus_s = "bonus stage";
    public int bonus_coin = 9999;
    public int b_stageT;
    public int b_stage1;
    public int b_stage2;
    public int b_stage3;
    public int b_stage4;
    public int b_stage5;
    public int stage1_t;
    public int stage3_t;
    public int stage5_t;
    public int stage1_e;
    public int stage3_e;
    public int stage5_e;
    public int stage1_c;
    public int stage2_c;
    public int stage3_c;
    public int stage4_c;
    public int stage5_c;
    public int stage6_c;
}
