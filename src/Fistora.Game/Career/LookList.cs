namespace Fistora.Game.Career;

/// <summary>
/// Picks a look entry from a scene list. A stored index outside the list (an old or edited save) shows the
/// nearest entry instead of failing; an empty list gives nothing.
/// </summary>
public static class LookList
{
    public static int Nearest(int index, int count) => index < 0 ? 0 : index >= count ? count - 1 : index;

    public static bool TryPick<T>(List<T>? list, int index, out T value)
    {
        if (list is null || list.Count == 0)
        {
            value = default!;
            return false;
        }
        value = list[Nearest(index, list.Count)];
        return true;
    }

    /// <summary>Deactivates every object of the list, then activates the chosen one.</summary>
    public static void ShowOnly(List<Runtime.SceneObject>? objects, int index)
    {
        if (objects is null || objects.Count == 0)
            return;
        for (int i = 0; i < objects.Count; i++)
            objects[i].SetActive(false);
        objects[Nearest(index, objects.Count)].SetActive(true);
    }

    public static void SetColor(Runtime.Material? material, List<Runtime.Rgba>? colors, int index)
    {
        if (material is not null && TryPick(colors, index, out var color))
            material.Color = color;
    }

    public static void SetColorAll(List<Runtime.Material>? materials, List<Runtime.Rgba>? colors, int index)
    {
        if (materials is null || !TryPick(colors, index, out var color))
            return;
        for (int i = 0; i < materials.Count; i++)
            materials[i].Color = color;
    }

    public static void SetTexture(Runtime.Material? material, List<string>? textures, int index)
    {
        if (material is not null && TryPick(textures, index, out var texture))
            material.MainTexture = texture;
    }
}
