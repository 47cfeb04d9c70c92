namespace Waypost.WindowProbe;

/// <summary>Label texts for the stress frame: HUD-like lines of Korean, digits and ASCII.</summary>
internal static class StressText
{
    public const string Korean = "공격력 증가 사거리 골드 웨이브 생명 타워 판매 스킬 준비 완료";
    public const string Mixed = "Wave 3/5 골드 1250 생명 17 ★ 공격속도 +10%";
}
