namespace SoundForge.Recipes;

/// <summary>A recipe that cannot be rendered; the message names the file and the fault.</summary>
internal sealed class RecipeException(string message, Exception inner) : Exception(message, inner);
