namespace Wildhearth;

/// <summary>The merge hint an object of a group carries, as the object sees it: it is aimed at the object once, at creation. The interface's merge hint is one.</summary>
public interface IMergeHint
{
    /// <summary>Shows the hint over <paramref name="target"/> from now on.</summary>
    void AimAt(Selectable target);
}
