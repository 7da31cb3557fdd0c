namespace Ringthrow.Content;

/// <summary>Paths of a zombie's parts below its animated child "Zombie".</summary>
public static class ZombieRig
{
    public const string Hips = "Hips";
    public const string Head = "Hips/Head";
    public const string ArmL = "Hips/ArmL";
    public const string ArmR = "Hips/ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
}
