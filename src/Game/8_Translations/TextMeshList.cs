using Engine.Objects;
using Engine.Text;

namespace Game._8_Translations;

/// <summary>The text meshes of one language layout of a notebook page, filled in order by the page; the title apart.</summary>
public class TextMeshList : Component
{
    public List<TextMesh> allMeshes = new();

    public TextMesh? TitleMesh;
}
