namespace Sablemane.Engine;

/// <summary>
/// Handlers of a copied widget that point at components inside the copied branch are pointed at their
/// copies, so a button copied from a template calls its own panel, not the template's.
/// Handlers on anything else (closures, objects outside the branch) are kept as they are.
/// </summary>
internal static class UiDelegates
{
    public static T? Remap<T>(T? handler, ObjectCopier copier) where T : Delegate
    {
        if (handler == null) return null;
        Delegate? result = null;
        bool changed = false;
        foreach (var part in handler.GetInvocationList())
        {
            var piece = part;
            if (part.Target is Component target)
            {
                var mapped = copier.Map(target);
                if (!ReferenceEquals(mapped, target))
                {
                    piece = Delegate.CreateDelegate(typeof(T), mapped, part.Method);
                    changed = true;
                }
            }
            result = Delegate.Combine(result, piece);
        }
        return changed ? (T?)result : handler;
    }

    public static void Remap<T>(List<T> handlers, ObjectCopier copier) where T : Delegate
    {
        for (int i = 0; i < handlers.Count; i++) handlers[i] = Remap(handlers[i], copier)!;
    }
}
