/*
 * Runs SceneDataFiles against real JSON files in a temporary folder that belongs to one test
 * instance. The constructor makes the folders and installs the loader, each test writes its files
 * with Write, and CleanUp deletes the whole tree. Templates are then loaded directly or through a
 * ResourceStore, and scenes by build index through SceneManager.
 */
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Data;

public class SceneDataFilesTests : RuntimeTest
{
    private readonly string root = Directory.CreateTempSubdirectory("carspa-scenes").FullName;
    private readonly SceneDataFiles files;

    public SceneDataFilesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        var types = new ComponentTypeRegistry();
        // Lets "Wheel" in the JSON find the component class declared in this test assembly; a name
        // such as "Nope" stays unknown.
        types.RegisterAssembly(typeof(SceneDataFilesTests).Assembly);
        files = SceneDataFiles.Install(new ResourceStore(root), types, new SceneValueConverters());
    }

    protected override void CleanUp() => Directory.Delete(root, recursive: true);

    private void Write(string path, string json) => File.WriteAllText(Path.Combine(root, path), json);

    [Fact]
    public void Templates_load_through_the_store_nested_and_cached()
    {
        Write("Templates/Wheel.json", """{ "name": "Wheel", "components": [ { "type": "Wheel", "fields": { "Speed": 2 } } ] }""");
        Write("Templates/Car.json", """{ "name": "Car", "children": [ { "name": "W", "template": "Templates/Wheel" } ] }""");
        // A second store that reaches the files only through this delegate. The path goes in
        // without an extension, and the last line asks for the same template with ".json", so both
        // spellings must lead to one cached object.
        var store = new ResourceStore(root) { TemplateLoader = files.LoadTemplate };
        var car = store.LoadTemplate("Templates/Car")!;
        Assert.Equal(2f, car.Transform.Find("W")!.SceneObject.GetComponent<Wheel>()!.Speed);
        Assert.Same(car, files.LoadTemplate("Templates/Car.json"));
    }

    [Fact]
    public void Broken_or_self_containing_files_log_one_error_and_give_null()
    {
        // Holds two mistakes, the unknown type and the unknown key, which must end up as one log
        // entry with a count of 2.
        Write("Templates/Bad.json", """{ "name": "Bad", "components": [ { "type": "Nope" } ], "colour": 1 }""");
        Write("Templates/Loop.json", """{ "name": "Loop", "children": [ { "name": "Again", "template": "Templates/Loop" } ] }""");
        Assert.Null(files.LoadTemplate("Templates/Bad"));
        Assert.True(Log.Contains("template 'Templates/Bad' not loaded: 2 scene data errors", LogLevel.Error));
        Assert.Null(files.LoadTemplate("Templates/Loop"));
        Assert.True(Log.Contains("contains itself", LogLevel.Error));
        Assert.Null(files.LoadTemplate("Templates/Missing"));
    }

    [Fact]
    public void Engine_scene_registered_by_file_loads_by_build_index()
    {
        Write("Scenes/Main.json", """{ "scene": "Main", "objects": [ { "name": "Controllers" } ] }""");
        files.RegisterScene(Runtime, 1, "Scenes/Main");
        // The checks follow without a Step, so the load has to finish inside this call.
        SceneManager.LoadScene(1);
        Assert.NotNull(SceneObject.Find("Controllers"));
        Assert.Equal("Main", Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// The second value replaces the broken file: null leaves it missing, "" makes it empty,
    /// "folder" puts a directory in its place, and other text is written as it stands.
    /// </summary>
    [Theory]
    [InlineData("Scenes/Main.json", null, "Scenes/Main.json")]
    [InlineData("Scenes/Main.json", "", "Scenes/Main.json")]
    [InlineData("Scenes/Main.json", "folder", "Scenes/Main.json")]
    [InlineData("Templates/Car.json", null, "Templates/Car.json")]
    [InlineData("Templates/Wheel.json", null, "Templates/Wheel.json")]
    [InlineData("Templates/Wheel.json", "{ \"name\": \"Wheel\", ", "Templates/Wheel.json")]
    [InlineData("Templates/Wheel.json", "{ \"name\": \"Wheel\", \"components\": [ { \"type\": \"Wheel\", \"fields\": { \"Speed\": \"six\" } } ] }", "Templates/Wheel.json")]
    public void A_scene_that_cannot_be_made_names_the_innermost_damaged_file(string broken, string? text, string named)
    {
        // Main uses Car and Car uses Wheel. All three are written whole before one is damaged, so
        // the name in the failure can be compared with the only bad file, however deep it lies.
        Write("Templates/Wheel.json", """{ "name": "Wheel", "components": [ { "type": "Wheel", "fields": { "Speed": 2 } } ] }""");
        Write("Templates/Car.json", """{ "name": "Car", "children": [ { "name": "W", "template": "Templates/Wheel" } ] }""");
        Write("Scenes/Main.json", """{ "scene": "Main", "objects": [ { "name": "Cars", "children": [ { "name": "Car", "template": "Templates/Car" } ] } ] }""");
        var full = Path.Combine(root, broken);
        // Has to come before CreateDirectory, which fails where a file of that name exists.
        File.Delete(full);
        if (text == "folder") Directory.CreateDirectory(full);
        else if (text is not null) File.WriteAllText(full, text);
        Exception? failure = null;
        Runtime.Scenes.LoadFailed += (index, e) => failure = e;

        files.RegisterScene(Runtime, 1, "Scenes/Main");
        SceneManager.LoadScene(1);

        Assert.Equal(named, Assert.IsType<DamagedFileException>(failure).File);
        // No scene may become active when the load fails.
        Assert.Equal(-1, Runtime.Scenes.ActiveIndex);
    }
}
