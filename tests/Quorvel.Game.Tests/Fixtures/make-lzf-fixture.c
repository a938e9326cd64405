/* Writes lzf-bridge.lzf: the LZF stream that the system's liblzf makes of lzf-bridge.json.
   Build: cc make-lzf-fixture.c -I/usr/include/liblzf -llzf -o /tmp/make-lzf-fixture */
#include <stdio.h>
#include <stdlib.h>
#include <lzf.h>

int main(void)
{
    FILE *in = fopen("lzf-bridge.json", "rb");
    if (!in) return 1;
    static unsigned char text[1 << 16], packed[1 << 17];
    size_t n = fread(text, 1, sizeof text, in);
    fclose(in);
    unsigned int m = lzf_compress(text, (unsigned int)n, packed, sizeof packed);
    if (m == 0) return 2;
    FILE *out = fopen("lzf-bridge.lzf", "wb");
    if (!out) return 3;
    fwrite(packed, 1, m, out);
    fclose(out);
    printf("%zu -> %u bytes\n", n, m);
    return 0;
}
