/*
 * Checks that FrameImages.AddTo collects the pictures of interface images and world sprites that
 * are showing, and leaves out those on inactive objects. The test builds a shown and a hidden
 * object of both kinds, draws, then collects.
 */
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tests.UI;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.Rendering;

public class FrameImagesTests
{
    [Fact]
    public void The_frame_names_the_pictures_of_shown_interface_images_and_world_sprites_only()
    {
        var ui = new UiFixture();
        var shownImage = ui.Node("Shown", 0, 0, 100, 100).GameObject.AddComponent<Image>();
        shownImage.Sprite = UiFixture.Sprite();
        var hiddenImage = ui.Node("Hidden", 0, 0, 100, 100).GameObject.AddComponent<Image>();
        hiddenImage.Sprite = UiFixture.Sprite();
        hiddenImage.GameObject.SetActive(false);
        var sprite = TestArt.Renderer(ui.World, "Tile");
        var hiddenSprite = TestArt.Renderer(ui.World, "HiddenTile");
        hiddenSprite.GameObject.SetActive(false);
        ui.Draw();

        // Compares by reference, so equal-looking pictures count separately. The hidden tile has a
        // picture of its own, and letting it in would break the count of 2.
        var images = new HashSet<PixelImage>(ReferenceEqualityComparer.Instance);
        FrameImages.AddTo(images, ui.World);

        Assert.Equal(2, images.Count);
        Assert.Contains(shownImage.Sprite!.Image, images);
        Assert.Contains(sprite.Sprite!.Image, images);
    }
}
