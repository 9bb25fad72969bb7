namespace CricketDuel.Engine;

/// <summary>
/// A field value that must not be shared between a template and its copy (event listener lists, buffers).
/// Instantiate asks it for a copy; <paramref name="remap"/> turns references into the template into references into the copy.
/// </summary>
public interface IInstantiateCopy
{
    object CopyForInstantiate(Func<object?, object?> remap);
}
