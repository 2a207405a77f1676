/*
 * Checks loading through Resources: which file a path and type select, what is cached and shared,
 * and how sprites, atlases, materials, fonts and sounds are read. Each test writes its files into
 * the built-in folder of a fresh AssetTestWorld and then asks for them by path without extension.
 * The world's disposal fails a test on any unannounced error, so a load that should fail with an
 * error calls Log.Expect first, and other null answers must be silent.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly AssetTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Config/Lang.txt", "Config/Lang", typeof(TextAsset))]
    [InlineData("Config/Table.json", "Config/Table", typeof(TextAsset))]
    [InlineData("Data/blob.bytes", "Data/blob", typeof(TextAsset))]
    [InlineData("UI/Icon.png", "UI/Icon", typeof(Texture2D))]
    [InlineData("UI/Icon.png", "ui/icon", typeof(Sprite))]
    [InlineData("Audio/Click.wav", "Audio/Click", typeof(AudioClip))]
    public void Path_without_extension_finds_the_file_of_a_fitting_kind(string file, string path, Type type)
    {
        // Pictures and sounds need bytes that really decode; the text kinds take anything, so even
        // the .json file holds plain "hello".
        byte[] bytes = Path.GetExtension(file) switch
        {
            ".png" => AssetTestWorld.Png(2, 2),
            ".wav" => AssetTestWorld.Wav([0, 100, -100], 1, 8000),
            _ => "hello"u8.ToArray(),
        };
        _world.WriteResource(file, bytes);

        EngineObject? asset = Resources.Load(path, type);

        Assert.IsType(type, asset);
        // Case is ignored because one case asks for "ui/icon" while the file is "Icon.png".
        Assert.Equal(Path.GetFileNameWithoutExtension(file), asset!.name, ignoreCase: true);
    }

    [Theory]
    [InlineData("Nothing/There")]
    [InlineData("")]
    [InlineData("../Secret")]
    [InlineData("/etc/passwd")]
    public void Missing_or_escaping_path_answers_null(string path)
    {
        // Puts a real file just outside the resources folder, so a null for "../Secret" means the
        // path was refused and not merely that nothing was there.
        File.WriteAllText(Path.Combine(_world.BuiltIn, "..", "Secret.txt"), "outside");

        Assert.Null(Resources.Load<TextAsset>(path));
        // An absent asset is an ordinary answer and logs nothing, unlike an unreadable one.
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Same_path_hands_out_the_same_object_and_a_sprite_shares_the_texture()
    {
        _world.WriteResource("UI/Coin.png", AssetTestWorld.Png(4, 2));

        Texture2D first = Resources.Load<Texture2D>("UI/Coin")!;
        Sprite sprite = Resources.Load<Sprite>("UI/Coin")!;

        // Texture and sprite come from one file and path but are cached as separate objects, each
        // handed out again on the next load.
        Assert.Same(first, Resources.Load<Texture2D>("UI/Coin"));
        Assert.Same(sprite, Resources.Load<Sprite>("UI/Coin"));
        Assert.Same(first, sprite.texture);
        // Without a sidecar the sprite covers the whole 4 by 2 picture, with its pivot in the
        // middle at (2, 1).
        Assert.Equal(new Rect(0, 0, 4, 2), sprite.rect);
        Assert.Equal(new Vector2(2, 1), sprite.pivot);
    }

    [Fact]
    public void Type_decides_between_files_of_one_base_name()
    {
        _world.WriteResource("UI/Panel.png", AssetTestWorld.Png(1, 1));
        _world.WriteResource("UI/Panel.txt", "text");

        Assert.IsType<Texture2D>(Resources.Load<Texture2D>("UI/Panel"));
        Assert.Equal("text", Resources.Load<TextAsset>("UI/Panel")!.text);
        // Files of that name exist, but neither the picture nor the text fits a sound.
        Assert.Null(Resources.Load<AudioClip>("UI/Panel"));
    }

    [Fact]
    public void Sprite_sidecar_gives_rect_pivot_border_and_scale()
    {
        _world.WriteResource("UI/Frame.png", AssetTestWorld.Png(8, 8));
        _world.WriteResource("UI/Frame.sprite.json", """{ "rect": [2, 0, 4, 6], "pivot": [0, 1], "border": [1, 2, 1, 2], "pixelsPerUnit": 50 }""");

        Sprite sprite = Resources.Load<Sprite>("UI/Frame")!;

        Assert.Equal(new Rect(2, 0, 4, 6), sprite.rect);
        // The sidecar gives the pivot as a fraction of the rectangle and the sprite holds it in
        // pixels: (0, 1) of 4 by 6 is (0, 6). The border is taken as written.
        Assert.Equal(new Vector2(0, 6), sprite.pivot);
        Assert.Equal(new Vector4(1, 2, 1, 2), sprite.border);
        Assert.Equal(50f, sprite.pixelsPerUnit);
        Assert.Equal("Frame", sprite.name);
    }

    [Fact]
    public void Sidecar_rect_outside_the_texture_fails_the_sprite_but_not_the_texture()
    {
        // The error names the picture, although the faulty rectangle stands in the sidecar.
        _world.Log.Expect("UI/Small.png: The sprite rectangle");
        _world.WriteResource("UI/Small.png", AssetTestWorld.Png(2, 2));
        _world.WriteResource("UI/Small.sprite.json", """{ "rect": [0, 0, 4, 4] }""");

        Assert.Null(Resources.Load<Sprite>("UI/Small"));
        Assert.NotNull(Resources.Load<Texture2D>("UI/Small"));
    }

    [Fact]
    public void Atlas_cuts_named_sprites_from_its_page_texture()
    {
        _world.WriteResource("UIAtlas/Icons.png", AssetTestWorld.Png(4, 4));
        _world.WriteResource("UIAtlas/Icons.spriteatlas", """
            { "texture": "Icons.png", "sprites": [
                { "name": "coin", "rect": [0, 0, 2, 2] },
                { "name": "gem", "rect": [2, 2, 2, 2], "pivot": [0, 0] } ] }
            """);

        SpriteAtlas atlas = Resources.Load<SpriteAtlas>("UIAtlas/Icons")!;

        Assert.Equal(2, atlas.spriteCount);
        Sprite gem = atlas.GetSprite("gem")!;
        Assert.Equal(new Rect(2, 2, 2, 2), gem.textureRect);
        // The page is the same cached texture that a direct load gives, so atlas sprites add no
        // second copy of it.
        Assert.Same(Resources.Load<Texture2D>("UIAtlas/Icons"), gem.texture);
        // Sprite names in an atlas are case-sensitive, whereas resource paths are not.
        Assert.Null(atlas.GetSprite("Gem"));
    }

    [Fact]
    public void Material_reads_shader_colours_and_textures_by_asset_name()
    {
        // The material refers to this texture by its path from the resources root, without
        // extension, not relative to its own folder.
        _world.WriteResource("Textures/Stone.png", AssetTestWorld.Png(2, 2));
        _world.WriteResource("Materials/Wall.mat", """
            { "shader": "ZUVI/ZUVI_Model", "kind": "lit", "color": "#3A86FF", "mainTexture": "Textures/Stone",
              "floats": { "_Rim": 0.25 }, "colors": { "_RimColor": "#FFFFFF80" } }
            """);

        Material material = Resources.Load<Material>("Materials/Wall")!;
        var copy = new Material(material);
        // Changing the copy shows that it holds its own colour, while the texture below is still
        // shared.
        copy.color = Color.red;

        Assert.Equal(ShaderKind.Lit, material.shaderKind);
        Assert.Equal("ZUVI/ZUVI_Model", material.shaderName);
        Assert.Equal(new Color32(0x3A, 0x86, 0xFF, 0xFF), (Color32)material.color);
        Assert.Same(Resources.Load<Texture2D>("Textures/Stone"), material.mainTexture);
        Assert.Equal(0.25f, material.GetFloat("_Rim"));
        // Eight hex digits end with the alpha, here 0x80; the six-digit colour above comes out
        // opaque.
        Assert.Equal(new Color32(255, 255, 255, 0x80), (Color32)material.GetColor("_RimColor"));
        Assert.True(material.HasProperty("_Rim") && material.HasProperty("_MainTex") && !material.HasProperty("_Other"));
        Assert.Same(material.mainTexture, copy.mainTexture);
        Assert.NotEqual(material.color, copy.color);
    }

    [Fact]
    public void Font_lists_its_files_code_points_and_size()
    {
        _world.WriteResource("Font/SIMHEI.font.json", """{ "files": ["DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf"], "size": 28, "characters": "金币", "ranges": [[48, 57]] }""");

        Font font = Resources.Load<Font>("Font/SIMHEI")!;

        Assert.Equal("SIMHEI", font.name);
        Assert.Equal(["DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf"], font.fontNames);
        Assert.Equal(28, font.fontSize);
        // The characters come from both lists: '金' is named directly, and '7' is code 55, inside
        // the range 48 to 57. 'A' is 65 and in neither.
        Assert.True(font.HasCharacter('金') && font.HasCharacter('7'));
        Assert.False(font.HasCharacter('A'));
        // A font description is not also offered as text under its half-stripped name.
        Assert.Null(Resources.Load<TextAsset>("Font/SIMHEI.font"));
    }

    [Theory]
    [InlineData("Materials/Bad.mat", """{ "kind": "Glass" }""", typeof(Material))]
    [InlineData("Materials/Bad.mat", """{ "color": "red-ish" }""", typeof(Material))]
    [InlineData("Font/Bad.font.json", """{ "size": 12 }""", typeof(Font))]
    [InlineData("UIAtlas/Bad.spriteatlas", """{ "texture": "Missing.png", "sprites": [] }""", typeof(SpriteAtlas))]
    [InlineData("UI/Bad.png", "not a png", typeof(Texture2D))]
    [InlineData("Audio/Bad.wav", "RIFF....WAVE", typeof(AudioClip))]
    public void Unreadable_asset_logs_an_error_naming_the_file_and_answers_null(string file, string content, Type type)
    {
        // The expected error must contain the file's path with its extension, although the load
        // below is given the path without it.
        _world.Log.Expect(file);
        _world.WriteResource(file, content);

        Assert.Null(Resources.Load(AssetKinds.StripExtension(file), type));
    }

    [Fact]
    public void Wav_clip_holds_its_samples_as_floats()
    {
        _world.WriteResource("Audio/Beep.wav", AssetTestWorld.Wav([16384, -16384, 0, 32767], 2, 22050));

        AudioClip clip = Resources.Load<AudioClip>("Audio/Beep")!;
        var data = new float[4];
        clip.GetData(data, 0);

        // The clip counts samples per channel: four interleaved values in two channels make 2,
        // which at 22050 a second also gives the length below.
        Assert.Equal((2, 2, 22050), (clip.samples, clip.channels, clip.frequency));
        Assert.Equal(2f / 22050, clip.length, 6);
        // Samples are divided by 32768, so 16384 becomes 0.5 and the largest value, 32767, stays
        // just under 1.
        Assert.Equal([0.5f, -0.5f, 0f, 32767 / 32768f], data);
    }

    [Fact]
    public void Load_all_takes_every_fitting_asset_of_a_folder_and_its_subfolders_in_path_order()
    {
        _world.WriteResource("Config/B.txt", "b");
        _world.WriteResource("Config/Sub/A.txt", "a");
        _world.WriteResource("Config/C.png", AssetTestWorld.Png(1, 1));
        _world.WriteResource("Other/D.txt", "d");

        // "b" comes first because the order follows the path, Config/B before Config/Sub/A, and
        // not the file name alone.
        Assert.Equal(["b", "a"], Resources.LoadAll<TextAsset>("Config").Select(t => t.text));
        // Without a type the picture counts too, but once, not as both texture and sprite. Other/D
        // lies outside the folder.
        Assert.Equal(3, Resources.LoadAll("Config").Length);
    }

    [Fact]
    public void Asynchronous_load_completes_on_a_later_frame_with_the_cached_object()
    {
        _world.WriteResource("UI/Async.png", AssetTestWorld.Png(2, 2));

        ResourceRequest request = Resources.LoadAsync<Texture2D>("UI/Async");
        // The request must still be open here, before a frame has run; RunUntilDone then waits for
        // its worker and steps frames.
        Assert.False(request.isDone);
        _world.RunUntilDone(request);

        Assert.Same(Resources.Load<Texture2D>("UI/Async"), request.asset);
        // For a missing file the asset can be read at once, without a frame, and is null.
        Assert.Null(Resources.LoadAsync<Texture2D>("UI/None").asset);
    }

    [Fact]
    public void Unloading_unused_assets_is_done_at_once()
    {
        // No frame runs here, so the operation must come back already finished.
        Assert.True(Resources.UnloadUnusedAssets().isDone);
    }
}
