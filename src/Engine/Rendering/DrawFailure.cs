namespace Engine.Rendering;

/// <summary>
/// What a renderer does when its drawing fails (a damaged drawing, a fault in how it is painted): the failure is
/// logged the first time for that renderer, since it would fail again at every frame, and the frame goes on without
/// it. The renderer keeps trying at later frames, so one whose drawing mends itself shows again.
/// </summary>
static class DrawFailure
{
    /// <summary>Logs <paramref name="e"/> for <paramref name="renderer"/> unless <paramref name="reported"/> says it was already.</summary>
    public static void Report(Component renderer, Exception e, ref bool reported)
    {
        if (reported)
            return;
        reported = true;
        renderer.Owner.Runtime.Log.Exception(e, renderer);
    }
}
