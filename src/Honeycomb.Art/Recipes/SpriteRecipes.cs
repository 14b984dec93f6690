namespace Honeycomb.Art.Recipes;
/// <summary>Every sprite the game draws by name, in baking order.</summary>
public static class SpriteRecipes
{
    public static IEnumerable<SpriteRecipe> All() => CellArt.All().Concat(IconArt.All()).Concat(PanelArt.All()).Concat(AdTagArt.All());
}
