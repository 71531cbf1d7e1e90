namespace Holdout.Platform;

/// <summary>Calls an animation event's method on every component of the animator's object, like a message.</summary>
internal static class AnimationEventDispatch
{
    public static void Send(Animator animator, AnimationClip clip, AnimationEvent e)
    {
        var go = animator.gameObject;
        var components = go.Components;
        object? argument = e.Argument;
        bool received = false;
        // Index loop: a receiver may add components; those are not called this time.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.engineDestroyed) continue;
            var binding = MethodCache.Find(c.GetType(), e.FunctionName, argument);
            if (binding is null) continue;
            received = true;
            try { binding.Call(c, argument); }
            catch (Exception ex) { Engine.Current.ReportFault(c, e.FunctionName, ex); }
        }
        if (!received) clip.ReportMissingReceiver(e.FunctionName, go.Name);
    }
}
