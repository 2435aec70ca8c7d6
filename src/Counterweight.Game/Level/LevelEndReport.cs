namespace Counterweight;

/// <summary>
/// How a level ended. <paramref name="Result"/> is "won" or "failed"; <paramref name="Banked"/> is what the
/// next control will add to the total (0 for a failure); <paramref name="TotalDiamonds"/> is the running
/// total at the moment the level ended, before anything is banked; <paramref name="File"/> names the level file played;
/// <paramref name="Cause"/> names what ended a failed run (<see cref="DeathCause.Name"/>), empty for a win.
/// </summary>
public sealed record LevelEndReport(int Scene, int Level, string Result, int DiamondsCount, int Bonus, int Banked, int TotalDiamonds, string File, string Cause = "");
