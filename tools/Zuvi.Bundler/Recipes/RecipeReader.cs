using System.Text.Json;
using Zuvi.Bundler.Recipes.Sound;

namespace Zuvi.Bundler.Recipes;

/// <summary>Parses recipe files strictly: unknown keys and wrong value kinds are errors with their JSON path.</summary>
internal static class RecipeReader
{
    /// <summary>The file ending that marks a recipe; the asset it makes is the file's path without it.</summary>
    public const string Extension = ".recipe.json";

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static AtlasRecipe ReadAtlas(string json) => Read<AtlasRecipe>(json);

    public static SpriteRecipe ReadTexture(string json) => Read<SpriteRecipe>(json);

    public static SoundRecipe ReadSound(string json) => Read<SoundRecipe>(json);

    private static T Read<T>(string json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, s_options) ?? throw new RecipeException("$", "The recipe is empty.");
        }
        catch (JsonException e)
        {
            string message = e.Message;
            int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
            throw new RecipeException(e.Path ?? "$", cut > 0 ? message[..cut] : message, e);
        }
    }
}
