namespace Skyrise.Engine.Animation;

/// <summary>A blend tree keeps the parameter indices of one controller, so it may serve only that one.</summary>
internal static class BlendTreeOwnership
{
    /// <exception cref="ArgumentException">The tree already belongs to another controller.</exception>
    public static void Claim(ref AnimatorController? owner, AnimatorController controller)
    {
        if (owner is not null && owner != controller)
        {
            throw new ArgumentException($"the blend tree already belongs to controller '{owner.Name}'; give each controller its own tree");
        }

        owner = controller;
    }
}
