/*
 * Writes an asset's named floats and colours into the own materials of one renderer. The elements
 * go on in list order, so the later of two with the same name and type wins. No earlier value is
 * recorded, so nothing here can undo a call.
 */
namespace Zorvan;

/// <summary>Values to set, for good, on the opaque materials of a renderer.</summary>
[Script]
public class CharacterMaterialModifierObject : DataAsset
{
    [Script] public int test;
    [Script] public List<MaterialElement>? Elements;

    [Script] public CharacterMaterialModifierObject() { }

    public enum ePropertyType { Float, Color }

    [Script]
    public void ApplyMaterialProperty(Renderer? rdr)
    {
        if (!rdr.IsAlive || Elements is null) return;

        foreach (var material in rdr.OwnMaterials)
        {
            // The shader's queue decides, not the material's. An empty slot or a material without
            // a shader fails the test too.
            if (material is not { HasOpaqueShader: true }) continue;

            foreach (var element in Elements)
            {
                if (element.PropertyType == ePropertyType.Color) material.SetColor(element.PropertyName, element.PropertyColor);
                else material.SetFloat(element.PropertyName, element.PropertyFloat);
            }
        }
    }

    public sealed class MaterialElement
    {
        public string PropertyName = "";
        public ePropertyType PropertyType;
        public float PropertyFloat;
        public Color PropertyColor;
    }
}

public sealed class CharacterMaterialModifier : CharacterMaterialModifierObject;
