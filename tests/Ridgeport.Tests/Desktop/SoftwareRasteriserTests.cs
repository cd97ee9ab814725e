/*
 * Checks that SoftwareRasteriser.IsSoftware says yes to the llvmpipe and softpipe names, and no to
 * hardware names, even one that starts with Mesa, and to an empty or null name.
 */
using Ridgeport.Desktop.Rendering;

namespace Ridgeport.Tests.Desktop;

public class SoftwareRasteriserTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_Mesa_software_renderers_count_as_software(string? renderer, bool software) =>
        Assert.Equal(software, SoftwareRasteriser.IsSoftware(renderer));
}
