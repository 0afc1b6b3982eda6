/*
 * Checks how a scene request is parsed into a gallery page, and that each page can run its looping
 * effects without piling up objects. The parsing test also compares the answer with the factory
 * that SceneChoice picks, so the two cannot drift apart.
 */
using Brindlewood.Game.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Gallery.Tests;

public sealed class GallerySceneTests
{
    /// <summary>
    /// Case and surrounding blanks are ignored, and a refused request still yields Overview. The
    /// number 7 is listed because plain enum parsing accepts numbers, even ones that name no page.
    /// </summary>
    [Theory]
    [InlineData("gallery", true, GalleryPage.Overview)]
    [InlineData(" Gallery ", true, GalleryPage.Overview)]
    [InlineData("gallery:tools", true, GalleryPage.Tools)]
    [InlineData("GALLERY:Blocks", true, GalleryPage.Blocks)]
    [InlineData("gallery:effects", true, GalleryPage.Effects)]
    [InlineData("gallery:nothing", false, GalleryPage.Overview)]
    [InlineData("gallery:7", false, GalleryPage.Overview)]
    [InlineData("galleryish", false, GalleryPage.Overview)]
    [InlineData("", false, GalleryPage.Overview)]
    [InlineData(null, false, GalleryPage.Overview)]
    public void A_scene_request_names_the_gallery_and_optionally_one_of_its_pages(string? request, bool isGallery, GalleryPage page)
    {
        Assert.Equal(isGallery, GalleryScene.TryParse(request, out var parsed));
        Assert.Equal(page, parsed);
        Assert.Equal(isGallery, SceneChoice.CreateFactory(request) is GalleryScene);
    }

    [Theory]
    [InlineData(GalleryPage.Overview)]
    [InlineData(GalleryPage.Tools)]
    [InlineData(GalleryPage.Blocks)]
    [InlineData(GalleryPage.Effects)]
    public void Every_page_builds_and_plays_its_loops_for_a_while_without_leaking_effects(GalleryPage page)
    {
        using var game = new HeadlessGame();
        new GalleryScene(page).Build(game.Host, new GameLaunchOptions { SaveDirectory = "unused" });
        game.StepSeconds(3);

        // The loops repeat: effects go back to their pools and fragments remove themselves, so the busiest moment of
        // a later stretch of play has no more objects than the busiest moment of an earlier one.
        var earlier = BusiestRootCount(game, 10);
        var later = BusiestRootCount(game, 10);
        // The peaks may differ a little because the two stretches catch the loops at different
        // phases. A leak would keep adding objects and push the later peak more than two above the
        // earlier one.
        Assert.InRange(later, earlier - 4, earlier + 2);
    }

    /// <summary>
    /// Takes the peak over all frames, since a single sample would depend on where the loops happen
    /// to be. Only root objects are counted, so growth beneath a parent does not show here.
    /// </summary>
    private static int BusiestRootCount(HeadlessGame game, double seconds)
    {
        var busiest = 0;
        for (var frame = 0; frame < seconds / game.FrameTime; frame++)
        {
            game.Step();
            busiest = Math.Max(busiest, game.Scene.RootObjects.Count);
        }

        return busiest;
    }
}
