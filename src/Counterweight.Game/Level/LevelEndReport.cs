// Placeholder until its owner lands it.
namespace Counterweight;

public sealed record LevelEndReport(int Scene, int Level, string Result, int DiamondsCount, int Bonus, int Banked, int TotalDiamonds);
