namespace Lirrowbend.App.Fitting;

/// <summary>Classes of screen shape, landscape first, then portrait.</summary>
public enum AspectRatio
{
    none = 0,
    sediciNoni = 1,
    quattroTerzi = 2,
    treMezzi = 3,
    sediciDecimi = 4,
    diciottoNoni = 5,
    noveSedicesimi = 6,
    treQuarti = 7,
    dueTerzi = 8,
    iPhoneXL = 9,
    dieciSedicesimi = 10,
    ultrawideP = 11,
    iPhoneXP = 12,
}
